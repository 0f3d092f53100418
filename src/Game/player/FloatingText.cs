using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>Puts a text into a spawned text animation (score "+n", fall texts): every 3D text under it.</summary>
internal static class FloatingText
{
    [ThreadStatic] private static List<TextMesh>? texts;

    public static void Show(GameObject go, string text)
    {
        texts ??= new List<TextMesh>();
        go.GetComponentsInChildren(true, texts);
        foreach (var t in texts) t.Text = text;
    }
}
