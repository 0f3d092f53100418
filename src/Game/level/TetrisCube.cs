/*
 * On first contact the cube reserves a slot from its wall, then Update moves it there at a steady
 * speed. On arrival it joins the slot's parent, destroys the slot object and reports to the wall,
 * which counts landings. A cube that finds no wall or no free slot is destroyed at once.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>A loose cube that flies into the next empty slot of its wall when the character touches it.</summary>
public sealed class TetrisCube : Behaviour, IInteractObject
{
    [NoClone] public Animator? anim;
    [NoClone] public TetrisWall? wallRef;
    public bool didHit;
    public bool inAnim;
    public float animStartTime;
    public Vector3 startPos;
    public Vector3 endPos;
    public GameObject? replaceSlot;

    protected override void Start()
    {
        anim = GetComponentInParent<Animator>();
        wallRef = GetComponentInParent<TetrisWall>();
    }

    public void OnInteract()
    {
        // One cube may take only one slot, however many contacts follow.
        if (didHit) return;
        didHit = true;
        var slot = wallRef != null ? wallRef.GetNextEmptySlot() : null;
        if (slot == null)
        {
            Destroy(GameObject);
            return;
        }
        replaceSlot = slot;
        // Both ends are local positions, so the cube's and the slot's parents must share the same
        // local space.
        endPos = slot.Transform.LocalPosition;
        startPos = Transform.LocalPosition;
        animStartTime = Time.GameTime;
        inAnim = true;
        LevelObjects.SetTrigger(anim, "Hit");
    }

    public void OnInteract(Character _character) => OnInteract();

    protected override void Update()
    {
        if (!inAnim) return;
        float speed = DesignData.LoadedCohort?.tetrisCubeFillSpeed ?? 10f;
        var pos = Transform.LocalPosition;
        var to = endPos - pos;
        float step = speed * Time.DeltaTime;
        float dist = to.Length();
        // Snapping within the last step prevents overshoot and also avoids dividing by a zero
        // distance.
        Transform.LocalPosition = dist <= step ? endPos : pos + to / dist * step;
        if (Vector3.DistanceSquared(Transform.LocalPosition, endPos) > 1e-8f) return;
        inAnim = false;
        if (replaceSlot != null)
        {
            // Must come before the slot is destroyed, since the parent is read from it.
            Transform.SetParent(replaceSlot.Transform.Parent, true);
            Destroy(replaceSlot);
        }
        if (wallRef != null) wallRef.CheckForFillAnim();
    }
}
