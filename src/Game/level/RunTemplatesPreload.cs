using System.Reflection;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>
/// Builds, at level load, the templates the run spawns on its events (score texts, landing dust, rail sparks,
/// the item magnet, runner coins, the fever aura, the skin's scenery, ...): built on first use they cost a large allocation in the middle of play.
/// Built templates are kept by the template cache, so only a host's first level pays for them.
/// </summary>
public static class RunTemplatesPreload
{
    private static readonly FieldInfo[] ReferenceFields = typeof(ReferencesSettings)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(TemplateRef))
        .ToArray();

    /// <summary>More buildings than a fever brings down within the six seconds one takes to sink.</summary>
    private const int CollapsesAtOnce = 64;

    public static void Run(EnvironmentDesign? skin)
    {
        var refs = DesignData.ReferencesSettings;
        if (refs != null)
        {
            foreach (var f in ReferenceFields)
                if (f.GetValue(refs) is TemplateRef { IsSet: true } t) Templates.Load(t.path);
            // Effects that come from pools named after their template get their copies now: a few more than
            // play has at once (a coin-box finish fires a coin effect per box, up to about sixteen alive).
            WarmPool(refs.magnetItemMech, 2);
            WarmPool(refs.finishCoinAnim, 24);
            WarmPool(refs.scoringTextAnim, 6);
            WarmPool(refs.fallOnGroundParticles, 6);
            WarmPool(refs.railSparkParticles, 4);
            WarmPool(refs.npcCoin, 4);
            WarmPool(refs.uiEpicLandAnimPrefab, 2);
            // Effects that schedule their end by name have the call looked up on their template now.
            PrepareCall<CoinObject>(refs.npcCoin, nameof(CoinObject.CollectFromNpc));
            PrepareCall<UIPopText>(refs.uiEpicLandAnimPrefab, nameof(UIPopText.ReturnToPool));
            PrepareCall<UIScoreAnim>(refs.scoringTextAnim2d, nameof(UIScoreAnim.DestroyAfterAnim));
            PrepareCall<PoleCollectAnim>(refs.poleCollectAnim, nameof(PoleCollectAnim.DestroyMe));
        }
        if (FeverManager.Instance is { FeverFX.Length: > 0 } fever) Templates.Load(fever.FeverFX);
        if (DesignData.LoadedCohort is { useFever: true }) CollapseHandler.ReserveTweens(CollapsesAtOnce);
        if (skin != null) EnvironmentSkins.Preload(skin);
    }

    private static void PrepareCall<T>(TemplateRef template, string method) where T : Behaviour
    {
        if (template.IsSet && template.Load()?.GetComponent<T>() is { } owner) DelayedCalls.Prepare(owner, method);
    }

    private static void WarmPool(TemplateRef template, int count)
    {
        if (!template.IsSet || ObjectPool.HasPool(template.path)) return;
        if (Templates.Load(template.path) is { } proto) ObjectPool.CreatePool(template.path, proto, count, limited: false);
    }
}
