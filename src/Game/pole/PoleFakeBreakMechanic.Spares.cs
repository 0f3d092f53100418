using Skyrail.Engine;

namespace Skyrail.Game.Poles;

// Copies of the pole template made with the character, switched off: a cut in the middle of the run then
// switches two on instead of cloning the template (kilobytes of garbage per cut). Nothing of a copy's
// lifecycle runs before it is taken, so it starts exactly like a fresh clone.
public partial class PoleFakeBreakMechanic
{
    /// <summary>Enough for the cuts of a busy level (two pieces each) and a new pole or two.</summary>
    private const int SpareCopyCount = 24;

    [NoClone] private readonly List<GameObject?> spareCopies = new(SpareCopyCount);
    [NoClone] private GameObject? spareHolder;
    [NoClone] private int nextSpare;

    private void MakeSpareCopies()
    {
        var template = DesignData.ReferencesSettings.polePrefab;
        var proto = template.IsSet ? Templates.Load(template.path) : null;
        if (proto == null) return;
        var t = proto.Transform;
        spareHolder ??= new GameObject("PoleSpareCopies");
        // Handed out in the order they were made, as fresh clones would be.
        while (spareCopies.Count < SpareCopyCount)
        {
            var copy = GameObject.InstantiateInactive(proto, t.LocalPosition, t.LocalRotation);
            copy.Transform.SetParent(spareHolder.Transform, false);
            copy.GetComponent<PoleMesh>()?.BuildParts();
            spareCopies.Add(copy);
        }
        // Their colliders' shapes too: a cut then makes no shape objects.
        Physics.PrepareShapes(spareHolder);
    }

    /// <summary>The next spare copy, placed under parent as a clone made there would be and switched on; null when none is left.</summary>
    private GameObject? TakeSpareCopy(Transform parent)
    {
        while (nextSpare < spareCopies.Count)
        {
            var go = spareCopies[nextSpare];
            spareCopies[nextSpare++] = null;
            if (go == null) continue;
            go.Transform.SetParent(parent, false);
            go.SetActive(true);
            return go;
        }
        return null;
    }

    private void DropSpareCopies()
    {
        if (spareHolder != null) Destroy(spareHolder);
        spareHolder = null;
        spareCopies.Clear();
        nextSpare = 0;
    }
}
