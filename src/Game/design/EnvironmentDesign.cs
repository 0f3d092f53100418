using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>One environment skin: replacement objects and materials, light, fog and sky.</summary>
public class EnvironmentDesign
{
    public string environtmentName = "";
    public bool isDebugSkin;
    public List<TemplateRef> androidSkinPrefabs = new();
    public List<MaterialRef> skinMaterials = new();
    public MaterialRef poleCollectFlashMaterial = new();
    public MaterialRef eatPoleFlashMaterial = new();
    public List<ColorSwitchedEnv> colorSwitchMaterials = new();
    public TemplateRef progress50 = new();
    public TemplateRef progress75 = new();
    public MaterialRef skyboxMaterial = new();
    public Vector3 lightRotation;
    public Color lightColor = Color.White;
    public float intensity = 1f;
    public float indirectMultiplier = 1f;
    public SkinShadowType shadowType;
    public float strength = 1f;
    public float bias;
    public float normalBias;
    public float nearPlane;
    public SkinShadowResolution resolution;
    public bool enableFog;
    public Color fogColor;
    public SkinFogMode fogMode = SkinFogMode.Linear;
    public float fogDensity;
    public float linearFogStart;
    public float linearFogEnd;

    /// <summary>The replacement object of that name, or null (look-ups are cached per skin).</summary>
    public SkinableObject? GetSkinPrefab(string name) => EnvironmentSkins.GetSkinPrefab(this, name);

    /// <summary>The replacement material of that name, or null.</summary>
    public Material? GetSkinMaterial(string name) => EnvironmentSkins.GetSkinMaterial(this, name);

    /// <summary>The pole material of the first colour-switch entry of that colour, or null.</summary>
    public Material? GetColorSwitchMaterial(PlayerColors color) => EnvironmentSkins.GetColorSwitchMaterial(this, color);
}
