/*
 * Wins the level when the character enters a live finish volume, after taking the multiplier from
 * the landing zone on that collider or its parents.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Landing zones: the first zone the character lands in sets the coin multiplier and wins.</summary>
public sealed class FinishType2 : FinishBase
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsLiveFinish(other)) return;
        var zone = other.GetComponentInParent<FinishType2Trigger>();
        if (zone != null)
        {
            if (zone.animToPlay != null) zone.animToPlay.Play();
            var cohort = DesignData.LoadedCohort;
            if (cohort != null && cohort.enableFinishType2LandParticles)
                LevelObjects.Spawn(DesignData.ReferencesSettings.finishType2LandParticles, Transform.Position);
            var scoring = Scoring;
            // Set before the win event goes out, so its listeners can already read this zone's
            // multiplier.
            if (scoring != null) scoring.finishMultiplier = zone.coinMultiplier;
        }
        // A finish without a zone still wins, leaving the multiplier unchanged.
        ActionsController.Instance.gameStateEvents.SendOnLevelWin();
    }
}
