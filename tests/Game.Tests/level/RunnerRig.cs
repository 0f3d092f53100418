using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Levels;

/// <summary>
/// The pole rig's character standing on a layer of track with the shipped runner templates: the character
/// holds a pole 6 units wide; its speed changes, pole removals and coins from runners are recorded.
/// </summary>
internal sealed class RunnerRig : IDisposable
{
    public const string RunnerTemplate = "Templates/Characters/Runners/Npc";
    public const string ThiefTemplate = "Templates/Characters/Runners/NpcSteal";

    public PoleRig Rig { get; }
    public Layer Track { get; }
    public List<float> SpeedChanges { get; } = new();
    public List<float> Removed { get; } = new();
    public List<bool> CoinsAttached { get; } = new();

    private readonly Action<float> onSpeed, onRemove;
    private readonly Action<Transform, bool, bool> onCoin;

    public RunnerRig(int poleScale = 3)
    {
        Rig = new PoleRig(c =>
        {
            c.mechanics.poleMechStartScale = poleScale;
            c.npcSettings.npcSpeed = 4f;
            c.npcSettings.npcBehindPlayerSpeed = 6f;
            c.npcSettings.npcAttachDecreaseSpeed = 2f;
            c.npcSettings.multiNpcAttachIncreaseSpeed = 0.5f;
            c.npcSettings.npcAttachMaxSpeed = 6f;
            c.npcSettings.npcStealValue = 0.5f;
            c.npcSettings.npcStealRunSpeed = 8f;
            c.npcSettings.npcPushDownForce = 8f;
        }, dynamicBody: true);
        DesignData.ReferencesSettings.npcCoin.path = "Templates/FX/RunnerCoin";
        Rig.Ch.GetComponent<Rigidbody>()!.UseGravity = false;
        Track = NewLayer("Track", Vector3.Zero);
        var play = ActionsController.Instance.gameplayEvents;
        onSpeed = SpeedChanges.Add;
        onRemove = Removed.Add;
        onCoin = (_, _, attached) => CoinsAttached.Add(attached);
        play.onIncreaseSpeedNonPercentage += onSpeed;
        play.onRemovePole += onRemove;
        play.onPlayerHitCoin += onCoin;
        Rig.Step();
    }

    /// <summary>A layer with a ground slab 12 wide and 40 long whose top is at y 0, centred on <paramref name="at"/>.</summary>
    public Layer NewLayer(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var layer = go.AddComponent<Layer>();
        Rig.Box(name + "Ground", at + new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 40f), "Untagged", trigger: false, go.Transform);
        return layer;
    }

    /// <summary>A runner from the shipped template, standing at a point relative to the character.</summary>
    public T Spawn<T>(string template, Vector3 offset, Layer? layer = null) where T : NpcBase
    {
        var go = Templates.Instantiate(template, (layer ?? Track).Transform)!;
        go.Transform.Position = Rig.Ch.Transform.Position + offset;
        return go.GetComponent<T>()!;
    }

    public void Seconds(float s) => Rig.Step((int)MathF.Ceiling(s * 60f));

    public void Dispose()
    {
        var play = ActionsController.Instance.gameplayEvents;
        play.onIncreaseSpeedNonPercentage -= onSpeed;
        play.onRemovePole -= onRemove;
        play.onPlayerHitCoin -= onCoin;
        Rig.Dispose();
    }
}
