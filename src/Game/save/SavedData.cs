// Stand-in until the design data lands on main: only the members the pole, camera and scoring code use.
using Skyrail.Engine;

namespace Skyrail.Game;

public sealed class SavedData
{
    private static SavedData? _instance;
    static SavedData() => EngineHost.Resetting += () => _instance = null;
    public static SavedData Instance => _instance ??= new SavedData();

    public string debugCameraHexColor = "";

    public int BestScore { get => PlayerPrefs.GetInt("BestScore", 0); set => PlayerPrefs.SetInt("BestScore", value); }
    public int CurrentScore { get => PlayerPrefs.GetInt("CurrentScore", 0); set => PlayerPrefs.SetInt("CurrentScore", value); }
    public int SoftCurrency { get => PlayerPrefs.GetInt("SoftCurrency", 0); set => PlayerPrefs.SetInt("SoftCurrency", value); }
    public string SelectedPole { get => PlayerPrefs.GetString("SelectedPole", ""); set => PlayerPrefs.SetString("SelectedPole", value); }
}
