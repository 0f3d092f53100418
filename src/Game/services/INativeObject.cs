namespace Skyrail.Game.Services;

/// <summary>An object on the native side, reached through <see cref="NativeBridge"/>: instance methods by name.</summary>
public interface INativeObject
{
    /// <summary>Calls the named instance method; an unknown name or a native failure throws.</summary>
    void Call(string method, object[] args);
}
