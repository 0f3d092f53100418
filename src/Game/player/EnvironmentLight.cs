using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>An environment skin's sun on the scene's directional light.</summary>
internal static class EnvironmentLight
{
    public static void Apply(GameObject lightObject, EnvironmentDesign skin)
    {
        lightObject.Transform.EulerAngles = skin.lightRotation;
        var light = lightObject.GetComponent<Light>();
        if (light == null) return;
        light.Color = skin.lightColor;
        light.Intensity = skin.intensity;
        light.Shadows = skin.shadowType == SkinShadowType.None ? LightShadows.None
            : skin.shadowType == SkinShadowType.Hard ? LightShadows.Hard : LightShadows.Soft;
        light.ShadowStrength = skin.strength;
    }
}
