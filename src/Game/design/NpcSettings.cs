/*
 * Holds speeds and forces that start at 0; DesignRangeRules accepts each within plus or minus 1e6.
 */
namespace Skyrail.Game.Design;

/// <summary>Non-player runners.</summary>
public class NpcSettings
{
    public float npcPushDownForce;
    public float npcSpeed;
    public float npcBehindPlayerSpeed;
    public float npcAttachDecreaseSpeed;
    public float multiNpcAttachIncreaseSpeed;
    public float npcAttachMaxSpeed;
    public float npcStealValue;
    public float npcStealRunSpeed;
}
