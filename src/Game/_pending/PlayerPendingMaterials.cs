// Stand-in for material loading by content path, until rendering lands on main; removed at that merge.
using Skyrail.Engine;

namespace Skyrail.Game;

public static class MaterialAssets
{
    public static Material? Load(MaterialRef? r) => null;
}
