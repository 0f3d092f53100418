// Stand-in until the game flow lands on main: only the members the pole, camera and scoring code use.
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game;

public sealed class FXManager : Behaviour
{
    public const float DEFAULT_DELAY = 2.0f;
    private static FXManager? _instance;

    public static FXManager? Instance
    {
        get
        {
            if (_instance == null) _instance = GameObject.FindObjectOfType<FXManager>();
            return _instance;
        }
    }

    public void PlayDestroyFX(Vector3 position, Quaternion rotation, Material? material, Transform? parent) { }

    public void PlayPoleCollectAnim(Transform parentTr, float scale) { }

    public void PlayPoleCollectParticle(Vector3 position) { }
}
