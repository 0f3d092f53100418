using System.Globalization;
using System.Reflection;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>
/// Binds the button on its object to a method by name, as a scene binds a button: on
/// <see cref="target"/> (or, when empty, the nearest object upwards) the component named
/// <see cref="component"/> gets <see cref="method"/> called with no argument, with
/// <see cref="argumentObject"/> (a GameObject parameter) or with <see cref="argument"/> (int, float,
/// bool or string parameter). A binding that can't be resolved logs one error and does nothing.
/// </summary>
public sealed class ButtonAction : Behaviour, IBuiltAhead
{
    public GameObject? target;
    public string component = "";
    public string method = "";
    public string argument = "";
    public GameObject? argumentObject;

    [NoClone] private Button? button;
    [NoClone] private Action? call;
    [NoClone] private bool bound;

    protected override void Awake() => BuildAhead();

    /// <summary>Binds the button; a button first shown in the middle of play is bound while still switched off.</summary>
    public void BuildAhead()
    {
        if (bound) return;
        bound = true;
        button = GetComponent<Button>();
        if (button == null)
        {
            Log.Error("ButtonAction on '" + GameObject.Name + "': no Button on the object");
            return;
        }
        call = Resolve();
        if (call != null) button.OnClick.AddListener(call);
    }

    protected override void OnDestroy()
    {
        if (button != null && call != null) button.OnClick.RemoveListener(call);
    }

    private Action? Resolve()
    {
        var type = ComponentTypeRegistry.Find(component, out var error);
        if (type == null)
        {
            Log.Error("ButtonAction on '" + GameObject.Name + "': " + error);
            return null;
        }
        Component? receiver = null;
        if (target != null) receiver = target.GetComponent(type);
        else
            for (var t = Transform; t != null && receiver == null; t = t.Parent)
                receiver = t.GameObject.GetComponent(type);
        if (receiver == null)
        {
            Log.Error("ButtonAction on '" + GameObject.Name + "': no " + component + " to call " + method + " on");
            return null;
        }
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != method) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0) return () => m.Invoke(receiver, null);
            if (ps.Length != 1) continue;
            var pt = ps[0].ParameterType;
            object? value = pt == typeof(GameObject) ? argumentObject : Convert(argument, pt);
            if (value == null && pt != typeof(GameObject)) continue;
            var args = new[] { value };
            return () => m.Invoke(receiver, args);
        }
        Log.Error("ButtonAction on '" + GameObject.Name + "': " + component + " has no public " + method + " taking '" + argument + "'");
        return null;
    }

    private static object? Convert(string text, Type t)
    {
        var inv = CultureInfo.InvariantCulture;
        if (t == typeof(string)) return text;
        if (t == typeof(int) && int.TryParse(text, NumberStyles.Integer, inv, out int i)) return i;
        if (t == typeof(float) && float.TryParse(text, NumberStyles.Float, inv, out float f)) return f;
        if (t == typeof(bool) && bool.TryParse(text, out bool b)) return b;
        return null;
    }
}
