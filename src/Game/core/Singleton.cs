using Skyrail.Engine;

namespace Skyrail.Game.Core;

/// <summary>A plain object that exists once, created on first use.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    // One per host, like the other game statics (see ActionsController).
    public static T Instance => PerHost<Singleton<T>, T>.Value ??= new T();

    protected Singleton() => Init();

    /// <summary>Called by the constructor; does nothing by default.</summary>
    public virtual void Init() { }
}
