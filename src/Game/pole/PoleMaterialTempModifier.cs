/*
 * Swaps the renderer's shared material when invincibility or fever begins and puts defaultMat back
 * when it ends. Awake finds the renderer and registers both handlers, Start records defaultMat,
 * and OnDestroy takes the handlers off again. Both handlers set useInvincibilityMaterial, which
 * decides whether Update scrolls the texture and whether RefreshMaterial repaints.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Poles;

/// <summary>On the pole template: shows a temporary material (scrolling) during invincibility and fever.</summary>
public class PoleMaterialTempModifier : Behaviour
{
    public Material? InvincibilityMaterial;

    /// <summary>Material file name under "Materials/" for <see cref="InvincibilityMaterial"/>, as templates give it.</summary>
    [ContentPath("material", LevelMaterials.Folder)] public string invincibilityMaterial = "";

    [NoClone] private Renderer? rend;
    [NoClone] private Material? defaultMat;
    [NoClone] private InvincibilityPowerUp? lastInvincibilityPowerUP;
    [NoClone] private bool useInvincibilityMaterial;
    // Made with the object (spare pole pieces are made at load), not when it wakes mid-run.
    [NoClone] private readonly Action<InvincibilityPowerUp, bool> onCollectInvincibility;
    [NoClone] private readonly Action<bool> onFever;
    [NoClone] private bool subscribed;

    public PoleMaterialTempModifier()
    {
        onCollectInvincibility = OnCollectInvincibility;
        onFever = OnFever;
    }

    public bool UsesInvincibilityMaterial => useInvincibilityMaterial;

    protected override void Awake()
    {
        rend = GetComponent<Renderer>();
        // A material assigned beforehand wins; the file name is looked up only when there is none.
        InvincibilityMaterial ??= LevelMaterials.Get(invincibilityMaterial);
        var listeners = SceneryListeners.Instance;
        listeners.invincibility.Add(onCollectInvincibility);
        listeners.fever.Add(onFever);
        subscribed = true;
    }

    /// <summary>
    /// The selected skin's material comes before whatever the renderer shows, which is only the
    /// fallback.
    /// </summary>
    protected override void Start() => defaultMat = PoleMaterials.Default ?? rend?.SharedMaterial;

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        subscribed = false;
        var listeners = SceneryListeners.Instance;
        listeners.invincibility.Remove(onCollectInvincibility);
        listeners.fever.Remove(onFever);
    }

    private void OnCollectInvincibility(InvincibilityPowerUp powerUp, bool on)
    {
        if (on)
        {
            Show(InvincibilityMaterial);
            lastInvincibilityPowerUP = powerUp;
            useInvincibilityMaterial = true;
            return;
        }
        // Only the pickup that started the look ends it.
        if (powerUp != lastInvincibilityPowerUP) return;
        lastInvincibilityPowerUP = null;
        useInvincibilityMaterial = false;
        Show(defaultMat);
    }

    private void OnFever(bool on)
    {
        Show(on ? InvincibilityMaterial : defaultMat);
        useInvincibilityMaterial = on;
        var tiling = GetComponent<TextureTileUpdate>();
        if (tiling != null) tiling.OnFever = on;
    }

    public void RefreshMaterial()
    {
        // Repaints only the temporary look; outside it, whoever changed the material is left in
        // charge.
        if (useInvincibilityMaterial) Show(InvincibilityMaterial);
    }

    private void Show(Material? m)
    {
        if (rend != null && m != null) rend.SharedMaterial = m;
    }

    protected override void Update()
    {
        if (!useInvincibilityMaterial || rend == null || InvincibilityMaterial == null) return;
        var shown = rend.SharedMaterial;
        // The name test stops the scrolling while another material, such as a flash, covers the
        // temporary one. Contains also accepts a longer name that includes the material's own.
        if (shown == null || !shown.Name.Contains(InvincibilityMaterial.Name, StringComparison.Ordinal)) return;
        // Worked out from the absolute time rather than added up, so several poles sharing the
        // material don't speed it up: at a game time of 2 the offset is (0.2, 5).
        shown.MainTextureOffset = new Vector2(0.1f, 2.5f) * Time.GameTime;
    }
}
