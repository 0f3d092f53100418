/*
 * Puts a cap on the running character's neck bone and keeps its animation in step with the run.
 * AttachCap runs when the start boost is taken, or when a character is created while fever
 * progress is already full, and it stores the cap and its animator. Level events and Update then
 * drive that animator, so they do nothing until a cap with an animator exists. The end of fever
 * hides the cap.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>The cap worn during a start boost, on the character's neck bone, running and jumping with it.</summary>
public class CapHandler : Behaviour
{
    public const string NeckBone = "neck_01";

    /// <summary>Content path of the cap template.</summary>
    [ContentPath("template")] public string CapPrefab = "";
    public Animator? _anim;
    public Character? _currentCharacter;
    [NoClone] private GameObject? cap;

    [NoClone] private Action? hStartRV, hCreated, hStart, hWin;
    [NoClone] private Action<DieType>? hDie;
    [NoClone] private Action<bool>? hFever;

    protected override void Awake()
    {
        var p = ActionsController.Instance.gameplayEvents;
        var s = ActionsController.Instance.gameStateEvents;
        p.onStartRVTaken += hStartRV ??= AttachCap;
        p.onCreateCharacterDone += hCreated ??= OnCreateCharacterDone;
        p.onFever += hFever ??= OnFever;
        s.onLevelStart += hStart ??= OnLevelStart;
        s.onLevelDie += hDie ??= OnLevelDie;
        s.onLevelWin += hWin ??= OnLevelEnd;
        // Quit shares the win handler, so this line must come after the one that fills hWin. The
        // delegates are kept in fields so that OnDestroy removes the same instances that were
        // added here.
        s.onLevelQuit += hWin;
    }

    protected override void OnDestroy()
    {
        var p = ActionsController.Instance.gameplayEvents;
        var s = ActionsController.Instance.gameStateEvents;
        p.onStartRVTaken -= hStartRV;
        p.onCreateCharacterDone -= hCreated;
        p.onFever -= hFever;
        s.onLevelStart -= hStart;
        s.onLevelDie -= hDie;
        s.onLevelWin -= hWin;
        s.onLevelQuit -= hWin;
    }

    private void OnCreateCharacterDone()
    {
        if (FeverManager.Instance is { } fever && fever.Progress >= 1f) AttachCap();
    }

    private void AttachCap()
    {
        _currentCharacter = PlayerController.Instance?.character;
        if (_currentCharacter == null || string.IsNullOrEmpty(CapPrefab)) return;
        // The search starts at the character's root, so the bone is found however deep the rig
        // nests it; a rig without it gets no cap.
        var neck = FindBreadthFirst(_currentCharacter.Transform, NeckBone);
        if (neck == null) return;
        cap = Templates.Instantiate(CapPrefab, neck);
        _anim = cap?.GetComponentInChildren<Animator>();
    }

    /// <summary>The nearest child of that name, level by level.</summary>
    public static Transform? FindBreadthFirst(Transform root, string name)
    {
        // The queue yields nodes by depth, so if two bones share the name the shallower one wins;
        // the root itself is tested first.
        var queue = new Queue<Transform>();
        queue.Enqueue(root);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.GameObject.Name == name) return t;
            for (int i = 0; i < t.ChildCount; i++) queue.Enqueue(t.GetChild(i));
        }
        return null;
    }

    private void OnLevelStart()
    {
        if (_anim != null) _anim.SetBool("run", true);
    }

    private void OnLevelDie(DieType _) => OnLevelEnd();

    private void OnLevelEnd()
    {
        if (_anim == null) return;
        _anim.SetBool("run", false);
        _anim.SetBool("jump", false);
    }

    private void OnFever(bool on)
    {
        if (!on && cap != null) cap.SetActive(false);
    }

    protected override void Update()
    {
        var pc = PlayerController.Instance;
        // Outside play the jump flag is left alone, so the values OnLevelEnd cleared are not
        // overwritten.
        if (_anim == null || pc == null || pc.state != PlayerState.Playing) return;
        _anim.SetBool("jump", !pc.IsGrounded);
    }
}
