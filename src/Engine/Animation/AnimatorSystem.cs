/*
 * Keeps the host's list of animators and updates them in LateFrame. Each animator stores its slot
 * in systemIndex, so Remove needs no search; it only empties the slot, and LateFrame closes the
 * gaps after its loop. An animator can therefore be removed during an update without shifting the
 * others.
 */
namespace Skyrail.Engine;

/// <summary>Steps every enabled animator once a frame, after LateUpdate, so parameters set this frame show at once.</summary>
internal sealed class AnimatorSystem : IEngineSystem
{
    public int Order => EngineSystemOrder.Animation;

    // Room up front: runners switched on during a level join without growing the list.
    private readonly List<Animator?> animators = new(64);
    private bool holes;

    public static AnimatorSystem Of(EngineHost host)
    {
        var s = host.GetSystem<AnimatorSystem>();
        if (s == null)
        {
            s = new AnimatorSystem();
            host.AddSystem(s);
        }
        return s;
    }

    public void Add(Animator a)
    {
        // A systemIndex of zero or more means already registered, so adding twice does nothing.
        if (a.systemIndex >= 0) return;
        a.systemIndex = animators.Count;
        animators.Add(a);
    }

    public void Remove(Animator a)
    {
        int i = a.systemIndex;
        if (i < 0 || i >= animators.Count || !ReferenceEquals(animators[i], a)) return;
        animators[i] = null;
        a.systemIndex = -1;
        holes = true;
    }

    public void LateFrame(float alpha)
    {
        float dt = Time.DeltaTime;
        // Count is read again on each pass, so an animator added during an update is still stepped
        // this frame.
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a is null) continue;
            try { a.Update(dt); }
            catch (Exception e) { Log.Exception(e, "Animator " + a.Name); }
        }
        if (!holes) return;
        holes = false;
        int w = 0;
        for (int r = 0; r < animators.Count; r++)
        {
            var a = animators[r];
            if (a is null) continue;
            // The stored index must follow the move, or a later Remove would miss its slot.
            a.systemIndex = w;
            animators[w++] = a;
        }
        animators.RemoveRange(w, animators.Count - w);
    }

    public void Shutdown() => animators.Clear();
}
