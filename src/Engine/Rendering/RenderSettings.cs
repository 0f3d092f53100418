using System.Numerics;

namespace Skyrail.Engine;

/// <summary>Scene-wide look: fog, ambient light and the gradient sky. Reset with the engine.</summary>
public static class RenderSettings
{
    static RenderSettings()
    {
        Reset();
        EngineHost.Resetting += Reset;
    }

    public static bool Fog { get; set; }
    public static FogMode FogMode { get; set; }
    public static Color FogColor { get; set; }
    public static float FogDensity { get; set; }
    public static float FogStartDistance { get; set; }
    public static float FogEndDistance { get; set; }

    /// <summary>Light that reaches every surface regardless of the sun.</summary>
    public static Color AmbientColor { get; set; }

    /// <summary>Sky straight up, at the horizon and straight down (drawn when a camera clears to the skybox).</summary>
    public static Color SkyTopColor { get; set; }
    public static Color SkyHorizonColor { get; set; }
    public static Color SkyBottomColor { get; set; }

    /// <summary>The light that acts as the sun; when unset, the scene's first directional light.</summary>
    public static Light? Sun { get; set; }

    public static Light? ActiveSun => Sun != null && Sun.IsActiveAndEnabled ? Sun : RenderScene.Sun;

    /// <summary>Direction the sunlight travels (unit); straight down and a little forward when there is no sun.</summary>
    public static Vector3 SunDirection
    {
        get
        {
            var s = ActiveSun;
            return s != null ? s.Transform.Forward : Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));
        }
    }

    /// <summary>Fog amount 0..1 at a distance, as the renderer's shader computes it.</summary>
    public static float FogFactor(float distance)
    {
        if (!Fog) return 0f;
        float f = FogMode switch
        {
            FogMode.Linear => FogEndDistance > FogStartDistance ? (distance - FogStartDistance) / (FogEndDistance - FogStartDistance) : (distance >= FogEndDistance ? 1f : 0f),
            FogMode.Exponential => 1f - MathF.Exp(-FogDensity * distance),
            _ => 1f - MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
        return Math.Clamp(f, 0f, 1f);
    }

    /// <summary>Sky colour seen along a direction (the same blend the renderer draws).</summary>
    public static Color SkyColor(Vector3 direction)
    {
        float y = direction.LengthSquared() > 0 ? Vector3.Normalize(direction).Y : 0f;
        return y >= 0
            ? Color.Lerp(SkyHorizonColor, SkyTopColor, MathF.Pow(y, 0.45f))
            : Color.Lerp(SkyHorizonColor, SkyBottomColor, MathF.Pow(-y, 0.45f));
    }

    public static void Reset()
    {
        Fog = false;
        FogMode = FogMode.ExponentialSquared;
        FogColor = new Color(0.75f, 0.85f, 0.95f);
        FogDensity = 0.01f;
        FogStartDistance = 0f;
        FogEndDistance = 300f;
        AmbientColor = new Color(0.42f, 0.45f, 0.52f);
        SkyTopColor = new Color(0.30f, 0.55f, 0.95f);
        SkyHorizonColor = new Color(0.80f, 0.90f, 1.00f);
        SkyBottomColor = new Color(0.55f, 0.70f, 0.90f);
        Sun = null;
    }
}
