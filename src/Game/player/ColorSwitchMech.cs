/*
 * Keeps the player's current colour and paints the pole to match it. Start applies the cohort's
 * starting colour, then subscribes to forced changes until OnDestroy. Those events and the
 * ColorSwitcher triggers all go through ChangeColor.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>Colour-switch boss levels: the player's colour, shown on the pole, changed by switch gates and first pickups.</summary>
public class ColorSwitchMech : Behaviour
{
    public PlayerColors PlayerColor;
    public PoleFakeBreakMechanic? breakMech;

    [NoClone] private Action<PlayerColors>? hForce;

    protected override void Start()
    {
        // Fetched before ChangeColor runs, because the pole is reached through it.
        breakMech = GetComponent<PoleFakeBreakMechanic>();
        ChangeColor(CohortAccess.Current.colorSwitchPoleStart);
        ActionsController.Instance.gameplayEvents.onForceChangeColor += hForce ??= ChangeColor;
    }

    protected override void OnDestroy()
    {
        if (hForce != null) ActionsController.Instance.gameplayEvents.onForceChangeColor -= hForce;
    }

    public void ChangeColor(PlayerColors color)
    {
        // Stored ahead of the checks below, so the colour changes even when there is no pole or
        // material to paint.
        PlayerColor = color;
        var pole = breakMech?.poleRef;
        if (pole == null) return;
        var mat = GameManager.Instance?.loadedEnvironmentSkin?.GetColorSwitchMaterial(color);
        var r = pole.GetComponent<MeshRenderer>();
        if (mat != null && r != null) r.Material = mat;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag("ColorSwitcher")) return;
        var sw = other.GetComponent<ColorSwitcher>();
        if (sw == null) return;
        ChangeColor(sw.switchColor);
        sw.PlayHitAnim();
    }
}
