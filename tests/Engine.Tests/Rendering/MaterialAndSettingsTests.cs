/*
 * Checks that a material maps property names onto its own members, and that the static
 * RenderSettings give the expected fog and sky values. RenderSettings is shared state that starts
 * afresh with a new HeadlessHost, so each test that uses it creates a host first.
 */
using System.Numerics;

namespace Skyrail.Engine.Tests.Rendering;

public class MaterialAndSettingsTests
{
    [Fact]
    public void NamedPropertiesReachTheMaterial()
    {
        var m = new Material("m");
        m.SetColor("_Color", Color.Red);
        Assert.Equal(Color.Red, m.Color);
        Assert.False(m.Emissive);
        m.SetColor("_EmissionColor", new Color(1, 0.3f, 0));
        Assert.True(m.Emissive);
        Assert.Equal(new Color(1, 0.3f, 0), m.GetColor("_EmissionColor"));
        // Emissive follows the emission colour, so going back to black switches it off.
        m.SetColor("_EmissionColor", Color.Black);
        Assert.False(m.Emissive);
        m.SetTextureOffset("_MainTex", new Vector2(0.25f, 0.5f));
        m.SetTextureScale("_MainTex", new Vector2(2, 3));
        Assert.Equal(new Vector2(0.25f, 0.5f), m.MainTextureOffset);
        Assert.Equal(new Vector2(2, 3), m.GetTextureScale("_MainTex"));
        using var log = Log.Capture();
        // An unknown name logs one warning and leaves the material as it was.
        m.SetColor("_Nope", Color.Green);
        Assert.Single(log.Warnings);
        Assert.Equal(Color.Red, m.Color);
    }

    /// <summary>
    /// Linear fog is (distance - start) / (end - start), held within 0 to 1: (60 - 10) / 100 = 0.5.
    /// Exponential fog is 1 - e^-(density * distance), and the squared mode squares that product
    /// first. At distance 50 the product is 1, so both give 0.6321; at 25 it is 0.5, so squared
    /// gives 1 - e^-0.25 = 0.2212.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 0f, 10f, 110f, 60f, 0.5f)]
    [InlineData(FogMode.Linear, 0f, 10f, 110f, 5f, 0f)]
    [InlineData(FogMode.Linear, 0f, 10f, 110f, 500f, 1f)]
    [InlineData(FogMode.Exponential, 0.02f, 0f, 0f, 50f, 0.6321f)]
    [InlineData(FogMode.ExponentialSquared, 0.02f, 0f, 0f, 50f, 0.6321f)]
    [InlineData(FogMode.ExponentialSquared, 0.02f, 0f, 0f, 25f, 0.2212f)]
    public void FogFactorFollowsItsMode(FogMode mode, float density, float start, float end, float distance, float expected)
    {
        using var host = new HeadlessHost();
        RenderSettings.Fog = true;
        RenderSettings.FogMode = mode;
        RenderSettings.FogDensity = density;
        RenderSettings.FogStartDistance = start;
        RenderSettings.FogEndDistance = end;
        Assert.Equal(expected, RenderSettings.FogFactor(distance), 3);
        RenderSettings.Fog = false;
        Assert.Equal(0f, RenderSettings.FogFactor(distance));
    }

    [Fact]
    public void SettingsResetWithTheEngine()
    {
        // The first host is disposed with fog on, so the second shows whether the setting leaks.
        using (new HeadlessHost()) RenderSettings.Fog = true;
        using var host = new HeadlessHost();
        Assert.False(RenderSettings.Fog);
    }

    [Fact]
    public void SkyBlendsFromHorizonToTopAndBottom()
    {
        using var host = new HeadlessHost();
        Assert.Equal(RenderSettings.SkyTopColor, RenderSettings.SkyColor(Vector3.UnitY));
        Assert.Equal(RenderSettings.SkyHorizonColor, RenderSettings.SkyColor(Vector3.UnitX));
        Assert.Equal(RenderSettings.SkyBottomColor, RenderSettings.SkyColor(-Vector3.UnitY));
    }
}
