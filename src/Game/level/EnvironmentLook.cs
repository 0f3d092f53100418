/*
 * Copies a skin's fog values into the global render settings, then, only if the skin names a sky
 * material, reads three sky colours from that file's JSON. A sky that is missing, unreadable or
 * malformed is logged, and the fog set before it stays applied.
 */
using System.Text.Json;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Puts an environment skin's fog and sky into the render settings. A skin without a sky keeps the previous one.</summary>
public static class EnvironmentLook
{
    public static void Apply(EnvironmentDesign skin)
    {
        RenderSettings.Fog = skin.enableFog;
        // Any mode other than the two exponential ones falls back to linear fog.
        RenderSettings.FogMode = skin.fogMode switch
        {
            SkinFogMode.Exponential => FogMode.Exponential,
            SkinFogMode.ExponentialSquared => FogMode.ExponentialSquared,
            _ => FogMode.Linear,
        };
        RenderSettings.FogColor = skin.fogColor;
        RenderSettings.FogDensity = skin.fogDensity;
        RenderSettings.FogStartDistance = skin.linearFogStart;
        RenderSettings.FogEndDistance = skin.linearFogEnd;
        if (skin.skyboxMaterial.IsSet) ApplySky(skin.skyboxMaterial.path);
    }

    /// <summary>A sky file is a material file with "skyTop", "skyHorizon" and "skyBottom" colours.</summary>
    private static void ApplySky(string path)
    {
        string? text;
        try { text = Content.ReadText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Sky " + path + ": " + e.Message);
            return;
        }
        if (text == null)
        {
            Log.Error("Sky " + path + " not found!");
            return;
        }
        try
        {
            // The whole text is parsed before a colour is assigned, so malformed JSON changes none
            // of the three.
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            // Each colour is optional: one the file leaves out keeps the value of the previous
            // sky.
            if (root.TryGetProperty("skyTop", out var top)) RenderSettings.SkyTopColor = ReadColor(top);
            if (root.TryGetProperty("skyHorizon", out var horizon)) RenderSettings.SkyHorizonColor = ReadColor(horizon);
            if (root.TryGetProperty("skyBottom", out var bottom)) RenderSettings.SkyBottomColor = ReadColor(bottom);
        }
        catch (JsonException e)
        {
            Log.Error("Sky " + path + ": " + e.Message);
        }
    }

    private static Color ReadColor(JsonElement e)
    {
        // Missing components read as 1, so [0.2, 0.4, 0.6] becomes that colour with alpha 1.
        float F(int i) => i < e.GetArrayLength() ? e[i].GetSingle() : 1f;
        return new Color(F(0), F(1), F(2), F(3));
    }
}
