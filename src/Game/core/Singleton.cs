using Skyrail.Engine;

namespace Skyrail.Game.Core;

/// <summary>A plain object that exists once, created on first use.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static T? _instance;

    // Reset with the engine like the other game statics (see ActionsController).
    static Singleton() => EngineHost.Resetting += () => _instance = null;

    public static T Instance => _instance ??= new T();

    protected Singleton() => Init();

    /// <summary>Called by the constructor; does nothing by default.</summary>
    public virtual void Init() { }
}
