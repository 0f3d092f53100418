using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>
/// Wins fill a bar towards the next locked skin. The state is two stored integers only, so the bar can be
/// rebuilt from them at any time.
/// </summary>
public static class SkinProgressionManager
{
    public const string PROGRESS_SAVE = "TomblaSkinProgressionSave";
    public const string NEXT_SKIN_SAVE = "TomblaNextSkinSave";
    public const int DefaultSteps = 10;

    /// <summary>Below this display index the bar neither shows nor advances.</summary>
    public const int FirstDisplayIndex = 3;

    public static int StepsNeeded
    {
        get
        {
            var c = DesignData.LoadedCohort;
            // A step count below one would never fill (or divide by zero).
            return c != null ? Math.Max(1, c.uiSettings.SkinProgressionSteps) : DefaultSteps;
        }
    }

    public static int Progress
    {
        get => PlayerPrefs.GetInt(PROGRESS_SAVE, 0);
        private set => PlayerPrefs.SetInt(PROGRESS_SAVE, value);
    }

    public static float ProgressPercent => Progress / (float)StepsNeeded;

    public static int NextSkinIndex
    {
        get => PlayerPrefs.GetInt(NEXT_SKIN_SAVE, 0);
        set => PlayerPrefs.SetInt(NEXT_SKIN_SAVE, value);
    }

    public static void DoProgress()
    {
        int next = Progress + 1;
        Progress = next >= StepsNeeded ? 0 : next;
    }

    public static bool NextIsUnlock() => Progress + 1 >= StepsNeeded;

    /// <summary>The skin the bar fills towards, or null when every skin it may offer is owned.</summary>
    public static StoreCharacterDesign? GetNextSkinDatas()
    {
        var list = SavedData.Instance.GetUnlockableCharacters();
        if (list.Count == 0) return null;
        int i = NextSkinIndex;
        if (i >= list.Count || i < 0)
        {
            NextSkinIndex = 0;
            i = 0;
        }
        return list[i];
    }
}
