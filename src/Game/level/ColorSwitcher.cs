using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>A colour gate of the colour-switch variant; the character's colour handler takes its colour.</summary>
public sealed class ColorSwitcher : Behaviour
{
    public PlayerColors switchColor;
    [NoClone] public Animator? anim;

    // Scratch for the engine thread; each host runs on its own.
    [ThreadStatic] private static List<MeshRenderer>? rendererScratch;
    private static List<MeshRenderer> RendererScratch => rendererScratch ??= new();

    protected override void Start()
    {
        anim = GetComponentInChildren<Animator>();
        var skin = LevelManager.Instance != null ? LevelManager.Instance.loadedEnvironmentSkin : null;
        var mat = skin != null ? EnvironmentSkins.GetColorSwitchMaterial(skin, switchColor) : null;
        if (mat == null) return;
        GameObject.GetComponentsInChildren(true, RendererScratch);
        foreach (var r in RendererScratch) r.SharedMaterial = mat;
        RendererScratch.Clear();
    }

    public void PlayHitAnim()
    {
        if (anim != null) anim.SetTrigger("Hit");
        else Destroy(GameObject);
    }
}
