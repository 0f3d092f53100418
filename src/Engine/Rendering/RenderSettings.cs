using System.Numerics;

namespace Skyrail.Engine;

/// <summary>Scene-wide look: fog, ambient light and the gradient sky. Each host starts from the defaults.</summary>
public static class RenderSettings
{
    private sealed class State
    {
        internal bool fog;
        internal FogMode fogMode;
        internal Color fogColor;
        internal float fogDensity;
        internal float fogStartDistance;
        internal float fogEndDistance;
        internal Color ambientColor;
        internal Color skyTopColor;
        internal Color skyHorizonColor;
        internal Color skyBottomColor;
        internal Light? sun;

        public State() => Reset();

        internal void Reset()
        {
            fog = false;
            fogMode = FogMode.ExponentialSquared;
            fogColor = new Color(0.75f, 0.85f, 0.95f);
            fogDensity = 0.01f;
            fogStartDistance = 0f;
            fogEndDistance = 300f;
            ambientColor = new Color(0.42f, 0.45f, 0.52f);
            skyTopColor = new Color(0.30f, 0.55f, 0.95f);
            skyHorizonColor = new Color(0.80f, 0.90f, 1.00f);
            skyBottomColor = new Color(0.55f, 0.70f, 0.90f);
            sun = null;
        }
    }

    private static State S => EngineHost.Current.Local<State>();

    public static bool Fog { get => S.fog; set => S.fog = value; }
    public static FogMode FogMode { get => S.fogMode; set => S.fogMode = value; }
    public static Color FogColor { get => S.fogColor; set => S.fogColor = value; }
    public static float FogDensity { get => S.fogDensity; set => S.fogDensity = value; }
    public static float FogStartDistance { get => S.fogStartDistance; set => S.fogStartDistance = value; }
    public static float FogEndDistance { get => S.fogEndDistance; set => S.fogEndDistance = value; }

    /// <summary>Light that reaches every surface regardless of the sun.</summary>
    public static Color AmbientColor { get => S.ambientColor; set => S.ambientColor = value; }

    /// <summary>Sky straight up, at the horizon and straight down (drawn when a camera clears to the skybox).</summary>
    public static Color SkyTopColor { get => S.skyTopColor; set => S.skyTopColor = value; }
    public static Color SkyHorizonColor { get => S.skyHorizonColor; set => S.skyHorizonColor = value; }
    public static Color SkyBottomColor { get => S.skyBottomColor; set => S.skyBottomColor = value; }

    /// <summary>The light that acts as the sun; when unset, the scene's first directional light.</summary>
    public static Light? Sun { get => S.sun; set => S.sun = value; }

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

    /// <summary>Puts every setting back to its default.</summary>
    public static void Reset() => S.Reset();
}
