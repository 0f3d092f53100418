/*
 * While enabled, it listens for player scores and counts those that each come within the cohort's
 * pace of the one before. Reaching the cohort's count ends the series and spawns a prefab under
 * the container, which plays a random message.
 */
using Skyrail.Engine;

namespace Skyrail.Game.UI;

/// <summary>Counts quick series of scores on the in-game page and shows a "perfect" text after enough of them.</summary>
public class UIPerfectAnimCounter : Behaviour
{
    public int count;
    /// <summary>
    /// The maximum value means no deadline, so the first score of a series passes the time check.
    /// </summary>
    public float nextHitLimit = float.MaxValue;
    public Transform? container;

    private Action<int>? onPlayerScore;

    public void SetContainer(Transform _container) => container = _container;

    protected override void OnEnable()
    {
        ResetSeries();
        onPlayerScore ??= OnPlayerScore;
        ActionsController.Instance.gameplayEvents.onPlayerScore += onPlayerScore;
    }

    protected override void OnDisable()
    {
        ActionsController.Instance.gameplayEvents.onPlayerScore -= onPlayerScore;
    }

    private void ResetSeries()
    {
        count = 0;
        nextHitLimit = float.MaxValue;
    }

    private void OnPlayerScore(int _score)
    {
        var cohort = DesignData.LoadedCohort;
        if (cohort == null) return;
        float now = Time.GameTime;
        // With a pace of 1 and a count of 3, scores at 0, 0.8 and 1.5 seconds reach 3 and show the
        // text; after 0.8, one at 2.0 resets to 0 instead.
        if (now <= nextHitLimit) count += 1;
        else if (count != 0)
        {
            // A late score only ends the old series.
            ResetSeries();
            return;
        }
        else count = 1;
        nextHitLimit = now + cohort.perfectTextAnimPace;
        if (count < cohort.perfectTextCount) return;
        // Reset before the prefab checks, so the series is used up even when no text can be shown.
        ResetSeries();
        var refs = DesignData.ReferencesSettings;
        if (!refs.uIPerfectAnimPrefab.IsSet) return;
        var go = Templates.Instantiate(refs.uIPerfectAnimPrefab.path, container);
        if (go == null) return;
        var texts = DesignData.Settings.perfectText;
        string message = texts.Length == 0 ? "" : texts[Engine.Random.Range(0, texts.Length)];
        go.GetComponent<UIPerfectAnim>()?.PlayAnim(message);
    }
}
