// Stand-in for the template loader until it lands on main; removed at that merge.
namespace Skyrail.Engine;

public static class Templates
{
    public static GameObject? Load(string contentPath) => null;
}
