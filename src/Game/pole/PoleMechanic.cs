/*
 * Keeps the held pieces in poleList in order along the container's x axis and takes the sum of
 * their Y scales as the pole's length. SetPoleContainer fills the row, a collision while playing
 * inserts a piece through AddPole, and OnCutPole drops what lies beyond the cut. The list order
 * must match the row, because AddPole places pieces by index. Cuts are ignored until both the
 * container and the Character are known.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Poles;

/// <summary>
/// The multi-pole mechanic: the pole in hand is a row of equal pieces side by side along the container's
/// x axis, centred on it. The character installs the breakable mechanic; this one is kept as an alternative.
/// </summary>
public class PoleMechanic : PoleMechanicBase
{
    private Character? chRef;
    private Animator? anim;
    private Transform? poleContainer;
    [NoClone] private readonly List<Pole> poleList = new();
    [NoClone] private Action<Vector3, GameObject, GameObject>? onCutPole;

    public IReadOnlyList<Pole> Poles => poleList;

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

    public override float GetPoleScale()
    {
        float s = 0f;
        foreach (var p in poleList) if (p != null) s += p.Transform.LocalScale.Y;
        return s;
    }

    public override void SetPoleContainer(Transform _poleContainer)
    {
        poleContainer = _poleContainer;
        var template = DesignData.ReferencesSettings.polePrefab;
        var proto = template.IsSet ? Templates.Load(template.path) : null;
        if (proto == null) return;
        int n = DesignData.LoadedCohort?.poleStartNo ?? 0;
        // The pole mesh is 2 units long, so a Y scale of 0.5 makes a piece 1 wide.
        float w = 2f * proto.Transform.LocalScale.Y;
        // Relies on integer division to centre the row: with w = 1, three pieces start at -1 and
        // sit at -1, 0 and 1, while four start at -1.5 and end at 1.5.
        float x0 = -(n / 2) * w + (n % 2 == 0 ? w / 2f : 0f);
        for (int i = 0; i < n; i++)
        {
            var go = GameObject.Instantiate(proto, _poleContainer);
            go.Transform.LocalPosition = new Vector3(x0 + i * w, 0f, 0f);
            var piece = go.GetComponent<Pole>();
            if (piece == null) continue;
            piece.PutInHand();
            poleList.Add(piece);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var pc = PlayerController.Instance;
        if (pc == null || pc.state != PlayerState.Playing || !collision.GameObject.CompareTag("Pole")) return;
        // Only the first contact is looked at, and it must be on the collider of the object that
        // carries the Character; a touch through a held piece doesn't collect.
        if (collision.ContactCount == 0 || collision.GetContact(0).ThisCollider.GetComponent<Character>() == null) return;
        var piece = collision.GameObject.GetComponent<Pole>();
        if (piece != null) AddPole(piece);
    }

    public void AddPole(Pole _pole)
    {
        if (poleContainer == null) return;
        int n = poleList.Count;
        // The middle of the row: with four pieces the new one gets index 2, with two on either
        // side.
        int h = n / 2;
        anim?.SetTrigger("CollectPole");
        _pole.Collect();
        _pole.Transform.SetParent(poleContainer, true);
        poleList.Insert(h, _pole);
        int count = poleList.Count;
        // A lone piece has no neighbour, so the index h + 1 below would be out of range.
        if (count == 1)
        {
            _pole.Transform.LocalPosition = Vector3.Zero;
            return;
        }
        // The length comes from the old piece just right of the new one, and the whole row is then
        // placed again because the insertion shifted the indices.
        float l = Pole.GetRealScale(poleList[h + 1].GameObject).Y;
        float first = count % 2 == 1 ? -h * l : -(h + 1) * l;
        for (int j = 0; j < count; j++) poleList[j].Transform.LocalPosition = new Vector3(first + j * l, 0f, 0f);
    }

    private void OnCutPole(Vector3 cutPoint, GameObject oldObj, GameObject newObj)
    {
        if (poleContainer == null || chRef == null) return;
        float charX = chRef.Transform.Position.X;
        var (stays, falls) = PoleCutPieces.Split(cutPoint, oldObj, newObj, charX);
        bool cutOnRight = cutPoint.X >= charX;

        PoleCutPieces.ConvexCollider(falls);
        var broken = new GameObject("BrokenPart");
        broken.Transform.SetParent(PoleLevel.Root, false);
        falls.Transform.SetParent(broken.Transform, true);
        var oldPiece = oldObj.GetComponent<Pole>();
        // Taken out before the loop, so the cut piece is neither moved as a whole by its position
        // nor listed twice when the kept half is added.
        if (oldPiece != null) poleList.Remove(oldPiece);
        // Runs backwards because RemoveAt shifts the later entries.
        for (int i = poleList.Count - 1; i >= 0; i--)
        {
            var p = poleList[i];
            float x = p.Transform.Position.X;
            // Pieces beyond the cut, seen from the character, fall too: with the character at 0
            // and a cut at 2, a piece at 3 goes and one at -3 stays.
            if (cutOnRight ? x > cutPoint.X : x < cutPoint.X)
            {
                p.Transform.SetParent(broken.Transform, true);
                poleList.RemoveAt(i);
            }
        }
        // One body on the common parent, added after the pieces are attached, lets them fall
        // together.
        broken.AddComponent<Rigidbody>();

        stays.Transform.SetParent(poleContainer, true);
        var kept = stays.GetComponent<Pole>();
        if (kept != null)
        {
            // With everything beyond the cut gone, the kept half is the outermost piece on that
            // side, so it belongs at that end of the list.
            if (cutOnRight) poleList.Add(kept);
            else poleList.Insert(0, kept);
        }
        PoleCutPieces.SetPivot(stays);
        PoleCutPieces.ConvexCollider(stays);
    }
}
