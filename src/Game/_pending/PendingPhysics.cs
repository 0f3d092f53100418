// Stand-in for the physics world's gravity until physics lands on main; removed at that merge.
namespace Skyrail.Engine;

public static class Physics
{
    public static System.Numerics.Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
}
