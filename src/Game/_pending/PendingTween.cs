// Stand-in for the tweening library's value types until they land on main; removed at that merge.
namespace Skyrail.Engine;

/// <summary>
/// Holds plain values for curves and colours; a curve keeps the key array it is given, so later
/// changes to that array show in the curve.
/// </summary>
public struct Keyframe
{
    public float time, value, inTangent, outTangent;
    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }
    public Keyframe(float time, float value, float inTangent, float outTangent) { this.time = time; this.value = value; this.inTangent = inTangent; this.outTangent = outTangent; }
}

public sealed class AnimationCurve
{
    public AnimationCurve() => Keys = [];
    public AnimationCurve(params Keyframe[] keys) => Keys = keys;
    public Keyframe[] Keys { get; set; }
    public float Evaluate(float t) => Keys.Length == 0 ? 0 : Keys[0].value;
}

public struct Color
{
    public float r, g, b, a;
    /// <summary>
    /// Alpha is 1 when left out, but default(Color) skips this constructor and has alpha 0.
    /// </summary>
    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }
    public static Color White => new(1, 1, 1, 1);
}
