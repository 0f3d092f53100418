using Skyrail.Engine;

namespace Skyrail.Game.Poles;

/// <summary>What the pole code needs from the level being played: its root, its boss flag and the death layer.</summary>
internal static class PoleLevel
{
    public static LevelLoadedInfo? Loaded
    {
        get
        {
            var gm = GameManager.Instance;
            return gm != null && gm.levelManager != null ? gm.levelManager.loadedLevelInfo : null;
        }
    }

    public static bool IsBossLevel => Loaded?.isBossLevel ?? false;

    /// <summary>The level's root transform: loose pieces and effects go under it and vanish with the level.</summary>
    public static Transform? Root
    {
        get
        {
            var gm = GameManager.Instance;
            return gm != null && gm.levelManager != null ? gm.levelManager.LevelTransform : null;
        }
    }

    public static EnvironmentDesign? Skin => GameManager.Instance != null ? GameManager.Instance.loadedEnvironmentSkin : null;

    /// <summary>Stores the layer above <paramref name="t"/> as the place of death, for the revive and the reports.</summary>
    public static void SetDeathLayerAbove(Transform t)
    {
        var info = Loaded;
        if (info == null) return;
        var layer = t.GetComponentInParent<Layer>(true);
        info.deathLayer = layer != null ? layer.GameObject : null;
    }

    /// <summary>A copy of a references-settings template under the level root at a position, playing; null when unset.</summary>
    public static GameObject? PlayEffect(TemplateRef template, System.Numerics.Vector3 position)
    {
        if (!template.IsSet) return null;
        var go = Templates.Instantiate(template.path, Root);
        if (go == null) return null;
        go.Transform.Position = position;
        go.GetComponent<ParticleSystem>()?.Play();
        return go;
    }
}
