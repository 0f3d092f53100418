/*
 * Holds a single piece and uses its local Y scale as the pole's length. SetPoleContainer builds
 * the piece, and a collision with a pole while playing adds that pole's scaleToAdd and destroys
 * it. OnCutPole makes poleRef the half on the character's side and lets the other half fall under
 * the level root. It does nothing until both the container and the Character are known.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Poles;

/// <summary>The scale mechanic: one piece whose length is scaled. Kept as an alternative to the breakable mechanic.</summary>
public class PoleScaleMechanic : PoleMechanicBase
{
    private Transform? poleContainer;
    private Character? chRef;
    private Animator? anim;
    [NoClone] private Pole? poleRef;
    private float scaleOffset;
    [NoClone] private Action<Vector3, GameObject, GameObject>? onCutPole;

    public Pole? PoleRef => poleRef;
    public float ScaleOffset => scaleOffset;

    protected override void Awake()
    {
        onCutPole = OnCutPole;
        ActionsController.Instance.gameplayEvents.onCutPole += onCutPole;
    }

    protected override void OnDestroy() => ActionsController.Instance.gameplayEvents.onCutPole -= onCutPole;

    protected override void Start()
    {
        chRef = GetComponent<Character>();
        anim = GetComponent<Animator>();
    }

    public override float GetPoleScale() => poleRef == null ? 0f : poleRef.Transform.LocalScale.Y;

    public override void SetPoleContainer(Transform _poleContainer)
    {
        poleContainer = _poleContainer;
        var template = DesignData.ReferencesSettings.polePrefab;
        if (!template.IsSet) return;
        var go = Templates.Instantiate(template.path, _poleContainer);
        if (go == null) return;
        go.Transform.LocalPosition = Vector3.Zero;
        var s = go.Transform.LocalScale;
        // Without a loaded cohort the template's own Y scale stays.
        go.Transform.LocalScale = new Vector3(s.X, DesignData.LoadedCohort?.poleMechStartScale ?? s.Y, s.Z);
        poleRef = go.GetComponent<Pole>();
        poleRef?.PutInHand();
        // Measured after the scaling above, so it holds the real length of the starting pole;
        // pickups and cuts leave it as it is.
        scaleOffset = Pole.GetRealScale(go).Y;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var pc = PlayerController.Instance;
        if (pc == null || pc.state != PlayerState.Playing || !collision.GameObject.CompareTag("Pole")) return;
        // The first contact must be on the object that carries the Character, so touching a pickup
        // with the held pole doesn't collect it.
        if (collision.ContactCount == 0 || collision.GetContact(0).ThisCollider.GetComponent<Character>() == null) return;
        var piece = collision.GameObject.GetComponent<Pole>();
        if (piece == null) return;
        AddPole(piece);
        // Comes after AddPole, which still reads scaleToAdd from the piece.
        Destroy(piece.GameObject);
    }

    public void AddPole(Pole _pole)
    {
        if (poleRef == null) return;
        var s = poleRef.Transform.LocalScale;
        // Adding 0.5 to a scale of 2 gives 2.5, and the piece grows equally at both ends because
        // its mesh is centred.
        poleRef.Transform.LocalScale = new Vector3(s.X, s.Y + _pole.scaleToAdd, s.Z);
    }

    private void OnCutPole(Vector3 cutPoint, GameObject oldObj, GameObject newObj)
    {
        if (poleContainer == null || chRef == null) return;
        float charX = chRef.Transform.Position.X;
        var (stays, falls) = PoleCutPieces.Split(cutPoint, oldObj, newObj, charX);
        stays.Transform.SetParent(poleContainer, true);
        falls.Transform.SetParent(PoleLevel.Root, true);
        PoleCutPieces.ConvexCollider(falls);
        // A half may already carry a body, so one is added only when it is missing.
        if (falls.GetComponent<Rigidbody>() == null) falls.AddComponent<Rigidbody>();

        // From here on, GetPoleScale and AddPole work on the kept half.
        poleRef = stays.GetComponent<Pole>();
        PoleCutPieces.SetPivot(stays);
        PoleCutPieces.ConvexCollider(stays);
        float half = Pole.GetRealScale(stays).Y / 2f;
        // Sets the middle half a length back from the cut, so the outer end meets it: a kept
        // length of 4 cut at x = 3 is centred at 1, and one cut on the left at -3 is centred at
        // -1. This counts from the piece's middle, so the pivot has to be set first.
        stays.Transform.Position = cutPoint.X >= charX ? cutPoint - Vector3.UnitX * half : cutPoint + Vector3.UnitX * half;
        var lp = stays.Transform.LocalPosition;
        // Keeps the sideways shift but brings the piece back onto the container's x axis, since
        // the cut point may lie off it in y or z.
        stays.Transform.LocalPosition = new Vector3(lp.X, 0f, 0f);
    }
}
