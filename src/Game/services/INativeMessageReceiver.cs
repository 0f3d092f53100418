namespace Skyrail.Game.Services;

/// <summary>A component that takes messages from native code (see <see cref="NativeBridge.SendMessage"/>).</summary>
public interface INativeMessageReceiver
{
    void OnNativeMessage(string method, string? text);
}
