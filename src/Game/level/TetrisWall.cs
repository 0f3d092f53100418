/*
 * Start gathers the children tagged as empty slots, and cubes then draw them one at a time through
 * GetNextEmptySlot. Each cube calls CheckForFillAnim when it lands, and the landing that matches
 * the original slot count starts the finish. The finish removes the death collider and triggers
 * the animators, either all at once or one by one in a coroutine, as the cohort settings decide.
 * didPlayAnim lets this happen once.
 */
using System.Collections;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>A deadly wall with holes; loose cubes fly into the holes and, once all are filled, the wall lets the character through.</summary>
public sealed class TetrisWall : Behaviour, IBuiltAhead
{
    public Transform? wallCubesContainer;
    public Transform? collectCubesContainer;
    public Collider? deathcollider;
    public List<GameObject> emptySlots = new();
    public bool didPlayAnim;
    public int emptySlotsOrigCount;
    /// <summary>
    /// Counts the slots filled so far, rising from 0 to emptySlotsOrigCount.
    /// </summary>
    public int emptySlotsCount;

    /// <summary>
    /// Scratch list shared by SetOnAll and StaggeredFinish; the coroutine reads it across frames,
    /// so nothing else may refill it meanwhile.
    /// </summary>
    private readonly List<Animator> animators = new();

    /// <summary>Sizes the slot list while the layer is still switched off: the wall starts in the middle of the run.</summary>
    public void BuildAhead()
    {
        if (wallCubesContainer != null && emptySlots.Capacity < wallCubesContainer.ChildCount)
            emptySlots.Capacity = wallCubesContainer.ChildCount;
    }

    protected override void Start()
    {
        emptySlots.Clear();
        if (wallCubesContainer != null)
            for (int i = 0; i < wallCubesContainer.ChildCount; i++)
            {
                var child = wallCubesContainer.GetChild(i).GameObject;
                var col = child.GetComponent<Collider>();
                // The wall's cubes lose their own colliders.
                if (col != null) DestroyImmediate(col);
                if (child.CompareTag("EmptySlot")) emptySlots.Add(child);
            }
        emptySlotsOrigCount = emptySlots.Count;
        emptySlotsCount = 0;
    }

    public GameObject? GetNextEmptySlot()
    {
        if (emptySlots.Count == 0) return null;
        var slot = emptySlots[0];
        // Removed when handed out, not on landing, so two cubes in flight can't head for the same
        // slot.
        emptySlots.RemoveAt(0);
        return slot;
    }

    /// <summary>A cube has landed in its slot.</summary>
    public void CheckForFillAnim()
    {
        emptySlotsCount++;
        // With three slots, the first two landings return here and the third goes on.
        if (emptySlotsCount != emptySlotsOrigCount || didPlayAnim) return;
        var cohort = DesignData.LoadedCohort;
        if (cohort != null && cohort.enableTetrisCubeFillDelay) StartCoroutine(StaggeredFinish(cohort.tetrisCubeFillDelay));
        else ImmediateFinish();
    }

    private void ImmediateFinish()
    {
        SetOnAll(wallCubesContainer, "FinishWall");
        SetOnAll(collectCubesContainer, "AutoDestroy");
        if (deathcollider != null) Destroy(deathcollider.GameObject);
        didPlayAnim = true;
    }

    private IEnumerator StaggeredFinish(float maxDelay)
    {
        // The collider goes before the first wait, so the character can pass while the cubes are
        // still animating.
        if (deathcollider != null) Destroy(deathcollider.GameObject);
        didPlayAnim = true;
        // Has to run before the list is filled for the wall, because SetOnAll clears it.
        SetOnAll(collectCubesContainer, "AutoDestroy");
        if (wallCubesContainer == null) yield break;
        wallCubesContainer.GameObject.GetComponentsInChildren(true, animators);
        for (int i = animators.Count - 1; i >= 0; i--)
        {
            // An animator may be destroyed during the waits, hence the check on each turn.
            if (animators[i] != null) animators[i].SetTrigger("FinishWall");
            // Each wait is random up to maxDelay, so 10 animators at 0.1 take about a second at
            // most.
            yield return new WaitForSeconds(Engine.Random.Range(0f, maxDelay));
        }
    }

    private void SetOnAll(Transform? container, string trigger)
    {
        if (container == null) return;
        container.GameObject.GetComponentsInChildren(true, animators);
        foreach (var a in animators) a.SetTrigger(trigger);
        animators.Clear();
    }
}
