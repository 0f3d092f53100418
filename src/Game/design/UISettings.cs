/*
 * Carries tuning values for UI code as plain public fields, with no logic and no range checks.
 * Fields without an initialiser start at false or zero.
 */
namespace Skyrail.Game.Design;

/// <summary>Pages, stores and the tap finish. Page indices count from 1.</summary>
public class UISettings
{
    public int mainPageTabIndex = 1;
    public int mainPageTutorialIndex = 1;
    public int ingamePageTabIndex = 1;
    public int gameoverPageTabIndex = 1;
    public int levelWinPageTabIndex = 1;
    public int collectBallonsPageTabIndex = 1;
    public int storePageTabIndex = 1;
    public int poleStorePageTabIndex = 1;
    public bool enableCharacterStore;
    public bool enableCharacterAchievementStore;
    public float uiPoleScale = 0.7f;
    public int SkinProgressionSteps = 10;
    public int maxBalloonsToPop;
    /// <summary>
    /// Starts as an empty list, not null, so it can be counted or looped over before data is set;
    /// indexing needs a count check first.
    /// </summary>
    public List<int> balloonsPopCoinsToGive = new();
    public bool useMultiTapFinish;
    public float increaseTapValue = 0.15f;
    /// <summary>
    /// At the defaults, one increaseTapValue equals fifteen of these: 15 × 0.01 = 0.15.
    /// </summary>
    public float decreaseTapValue = 0.01f;
    public float decreaseFeverTapValue = 0.01f;
    public float multiplyTapFactor = 0.025f;
    public bool useFeverMultiTap = true;
    public float multiTapFeverThreshold = 0.8f;
    public float multiTapFeverFactor = 0.04f;
    public float levelWinShowContinueButtonDelay;
}
