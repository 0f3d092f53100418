using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>Decides whether a level gets a chest. Shell: the question the chest on the track asks.</summary>
public class ChestCollectManager : Behaviour
{
    private static ChestCollectManager? instance
    {
        get => PerHost<ChestCollectManager, ChestCollectManager>.Value;
        set => PerHost<ChestCollectManager, ChestCollectManager>.Value = value;
    }

    public static ChestCollectManager? Instance => instance != null ? instance : instance = GameObject.FindObjectOfType<ChestCollectManager>();

    public bool IsAvailable() => false;
}
