using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>A coin box of the coin-box finish; pays its coins each time a "FinishBoxTrigger" collider enters, in any state.</summary>
public sealed class FinishBox : Behaviour
{
    public int coinsToGive = 10;
    public TextMesh? text;
    public LevelAnimation? hitAnim;

    protected override void Start()
    {
        if (text != null) text.Text = coinsToGive.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(LevelObjects.FinishBoxTriggerTag)) return;
        LevelObjects.SpawnPooled(DesignData.ReferencesSettings.finishCoinAnim, Transform.Position);
        if (hitAnim != null) hitAnim.Play();
        ActionsController.Instance.gameplayEvents.SendOnFinishBoxTrigger(coinsToGive);
    }
}
