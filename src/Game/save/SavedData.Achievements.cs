using Skyrail.Engine;

namespace Skyrail.Game.Save;

// Achievement counters and the pole store's per-pole counts. Every key is a fixed prefix and the item's
// name, so one name's counters never meet another's, nor the unlock entries.
public sealed partial class SavedData
{
    public const string AchProgressPrefix = "Ach_";
    public const string PoleProgressPrefix = "Pole_";
    public const string PoleVideosPrefix = "Watchvideo";
    public const string PoleWaitUnlockPrefix = "IsWaitUnlock";

    public bool HasAchProgress(string chName) => PlayerPrefs.HasKey(AchProgressPrefix + chName);
    public int GetAchProgress(string chName) => PlayerPrefs.GetInt(AchProgressPrefix + chName, 0);
    public void SetAchProgress(string chName, int value) => PlayerPrefs.SetInt(AchProgressPrefix + chName, value);

    public bool HasPoleProgress(string poleName) => PlayerPrefs.HasKey(PoleProgressPrefix + poleName);
    public int GetPoleProgress(string poleName) => PlayerPrefs.GetInt(PoleProgressPrefix + poleName, 0);
    public void SetPoleProgress(string poleName, int value) => PlayerPrefs.SetInt(PoleProgressPrefix + poleName, value);

    /// <summary>Videos watched from the pole's popup toward its goal.</summary>
    public int GetPoleVideos(string poleName) => PlayerPrefs.GetInt(PoleVideosPrefix + poleName, 0);
    public void SetPoleVideos(string poleName, int value) => PlayerPrefs.SetInt(PoleVideosPrefix + poleName, value);

    /// <summary>1 once the store has seen the pole's goal met, 0 after a claim.</summary>
    public int GetPoleWaitUnlock(string poleName) => PlayerPrefs.GetInt(PoleWaitUnlockPrefix + poleName, 0);
    public void SetPoleWaitUnlock(string poleName, int value) => PlayerPrefs.SetInt(PoleWaitUnlockPrefix + poleName, value);
}
