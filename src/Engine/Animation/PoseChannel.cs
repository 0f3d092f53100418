namespace Skyrail.Engine;

/// <summary>
/// One animated value of a pose: base + amplitude × sin(2π (frequency × t + phase)) + the piecewise-linear
/// <see cref="keys"/> ([t, value] pairs), with t the pose's normalised time (0 to 1 over its length).
/// </summary>
public sealed class PoseChannel
{
    public string bone = "";
    public PoseProperty property;
    public float @base;
    public float amplitude;
    public float frequency = 1f;
    public float phase;
    public List<float[]> keys = new();

    public float Evaluate(float t)
    {
        float v = @base;
        if (amplitude != 0f) v += amplitude * MathF.Sin(2f * MathF.PI * (frequency * t + phase));
        int n = keys.Count;
        if (n > 0)
        {
            if (t <= keys[0][0]) v += keys[0][1];
            else if (t >= keys[n - 1][0]) v += keys[n - 1][1];
            else
            {
                for (int i = 1; i < n; i++)
                {
                    var b = keys[i];
                    if (t > b[0]) continue;
                    var a = keys[i - 1];
                    float span = b[0] - a[0];
                    v += span <= 0f ? b[1] : a[1] + (b[1] - a[1]) * (t - a[0]) / span;
                    break;
                }
            }
        }
        return v;
    }
}
