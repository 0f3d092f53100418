// Stand-in until the design data lands on main: only the members the pole, camera and scoring code use.
namespace Skyrail.Game;

/// <summary>A content file referenced by path; empty means none.</summary>
public abstract class ContentRef
{
    public string path = "";
    public bool IsSet => !string.IsNullOrEmpty(path);
    public abstract string KindName { get; }
}
