"""Building blocks for the UI templates: rect transforms, images, texts, buttons and the house style."""
import json, os

OUT = os.path.join("content", "Templates", "UI")

# House palette: bright, saturated, with a darker "lip" under every button.
WHITE = "#FFFFFF"
INK = "#2B3350"
INK_SOFT = "#6B7395"
CARD = "#FFFFFF"
SHADE = "#0B1130B0"
DIM = "#0B113099"
GREEN, GREEN_LIP = "#46D160", "#2A9C41"
ORANGE, ORANGE_LIP = "#FFB020", "#D9780A"
BLUE, BLUE_LIP = "#3D9BFF", "#2367C7"
GREY, GREY_LIP = "#B9C0D4", "#8890A8"
RED = "#FF4B5C"
GOLD = "#FFD23F"
DIAMOND = "#5BE3FF"
SKY_TOP, SKY_BOTTOM = "#5BC8FF", "#C8F0FF"
PILL = "#1A2247A6"


def rect(anchor=(0.5, 0.5), pos=(0, 0), size=(100, 100), pivot=(0.5, 0.5), amax=None):
    return {"type": "RectTransform", "AnchorMin": list(anchor), "AnchorMax": list(amax or anchor),
            "Pivot": list(pivot), "AnchoredPosition": list(pos), "SizeDelta": list(size)}


def stretch(left=0, right=0, top=0, bottom=0):
    """Fills the parent, inset by the given margins."""
    return {"type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "Pivot": [0.5, 0.5],
            "AnchoredPosition": [(left - right) / 2, (bottom - top) / 2], "SizeDelta": [-(left + right), -(top + bottom)]}


def top(pos_y, size, x=0, anchor_x=0.5):
    """Hangs from the top edge: pos_y is the distance from the top to the element's centre."""
    return rect((anchor_x, 1), (x, -pos_y), size)


def bottom(pos_y, size, x=0, anchor_x=0.5):
    """Stands on the bottom edge: pos_y is the distance from the bottom to the element's centre."""
    return rect((anchor_x, 0), (x, pos_y), size)


def node(name, rt, *components, children=(), active=None, turn=None):
    n = {"name": name, "components": [rt, *components]}
    if turn is not None:
        n["rotation"] = [0, 0, turn]
    if children:
        n["children"] = list(children)
    if active is not None:
        n["active"] = active
    return n


def nested(name, template, active=None):
    n = {"name": name, "template": template}
    if active is not None:
        n["active"] = active
    return n


def image(shape="RoundedRect", color=WHITE, radius=0, raycast=True, **extra):
    c = {"type": "Image", "Shape": shape, "Color": color}
    if radius:
        c["CornerRadius"] = radius
    if not raycast:
        c["RaycastTarget"] = False
    c.update(extra)
    return c


def text(value, size=40, color=WHITE, align="MiddleCenter", outline=0, outline_color=INK, shadow=False, raycast=False, **extra):
    c = {"type": "Text", "Value": value, "FontSize": size, "Color": color, "Alignment": align, "Wrap": False}
    if outline:
        c["OutlineWidth"] = outline
        c["OutlineColor"] = outline_color
    if shadow:
        c["ShadowOffset"] = [0, -4]
        c["ShadowColor"] = "#00000055"
    if not raycast:
        c["RaycastTarget"] = False
    c.update(extra)
    return c


def label(name, rt, value, size=40, **kw):
    return node(name, rt, text(value, size, **kw))


def action(component, method, arg=None, target=None, arg_object=None):
    a = {"type": "ButtonAction", "component": component, "method": method}
    if arg is not None:
        a["argument"] = str(arg)
    if target is not None:
        a["target"] = {"$ref": target}
    if arg_object is not None:
        a["argumentObject"] = {"$ref": arg_object}
    return a


def clip(kind, length=0.3, amount=0.2, on_enable=False, delay=0):
    c = {"type": "UIClip", "kind": kind, "length": length, "amount": amount}
    if on_enable:
        c["playOnEnable"] = True
    if delay:
        c["delay"] = delay
    return c


def face(w, h, color, lip, radius):
    """A chunky button face: a darker lip below and the colour on top, with a soft shine."""
    return [
        node("Lip", rect((0.5, 0.5), (0, -8), (w, h)), image("RoundedRect", lip, radius)),
        node("Face", rect((0.5, 0.5), (0, 0), (w, h)), image("RoundedRect", color, radius)),
        node("Shine", rect((0.5, 1), (0, -h * 0.22), (w - radius * 1.2, h * 0.22)), image("RoundedRect", "#FFFFFF40", h * 0.11, raycast=False)),
    ]


def button(name, rt, caption, color=GREEN, lip=GREEN_LIP, actions=(), size=52, icon=None, icon_color=WHITE, w=None, h=None,
           radius=None, extra=(), children=(), active=None, sub=None, caption_x=None):
    """A big rounded button with a caption and an optional icon on its left (or a video badge)."""
    w = w or rt["SizeDelta"][0]
    h = h or rt["SizeDelta"][1]
    radius = radius or min(h / 2, 40)
    kids = face(w, h, color, lip, radius)
    text_x = 0
    if icon:
        kids.append(node("Icon", rect((0.5, 0.5), (-w / 2 + h * 0.55, 2), (h * 0.56, h * 0.56)), image(icon, icon_color, raycast=False)))
        text_x = h * 0.28
    if caption_x is not None:
        text_x = caption_x
    if sub is None:
        kids.append(label("Caption", rect((0.5, 0.5), (text_x, 2), (w - h * 0.6, h)), caption, size, outline=3, outline_color=lip))
    else:
        kids.append(label("Caption", rect((0.5, 0.5), (text_x, h * 0.14), (w - h * 0.6, h * 0.5)), caption, size, outline=3, outline_color=lip))
        kids.append(label("Sub", rect((0.5, 0.5), (text_x, -h * 0.22), (w - h * 0.6, h * 0.36)), sub, size * 0.55, color="#FFFFFFDD"))
    kids.extend(children)
    comps = [{"type": "Button", "PressedScale": 0.92}, *actions, *extra]
    return node(name, rt, *comps, children=kids, active=active)


def video_badge(h):
    """The little play badge that marks an offer paid by a video."""
    return node("VideoBadge", rect((1, 1), (-10, -8), (h * 0.5, h * 0.38)), image("RoundedRect", RED, 10, raycast=False),
                children=[node("Play", rect((0.5, 0.5), (2, 0), (h * 0.22, h * 0.22)), image("Play", WHITE, raycast=False))])


def round_button(name, rt, shape, caption, color=BLUE, lip=BLUE_LIP, actions=(), dot=None, active=None):
    """A round meta-game button with an icon and a caption under it; dot names an optional red "new" marker."""
    d = rt["SizeDelta"][0]
    kids = [
        node("Lip", rect((0.5, 0.5), (0, -6), (d, d)), image("Circle", lip)),
        node("Face", rect((0.5, 0.5), (0, 0), (d, d)), image("Circle", color)),
        node("Icon", rect((0.5, 0.5), (0, 4), (d * 0.52, d * 0.52)), image(shape, WHITE, raycast=False)),
        label("Caption", rect((0.5, 0), (0, -18), (d * 1.6, 40)), caption, 28, outline=3),
    ]
    if dot:
        kids.append(node(dot, rect((1, 1), (-8, -8), (26, 26)), image("Circle", RED, raycast=False), active=False))
    return node(name, rt, {"type": "Button", "PressedScale": 0.9}, *actions, children=kids, active=active)


def pill(name, rt, icon, value_name, value, icon_color=DIAMOND, children=()):
    """A dark rounded counter: icon on the left, number on the right."""
    w, h = rt["SizeDelta"]
    return node(name, rt, image("RoundedRect", PILL, h / 2), children=[
        node("Icon", rect((0, 0.5), (h * 0.55, 0), (h * 0.78, h * 0.78)), image(icon, icon_color, raycast=False)),
        label(value_name, rect((0.5, 0.5), (h * 0.35, 1), (w - h * 1.2, h)), value, h * 0.56, outline=2, outline_color="#00000080"),
        *children,
    ])


def _resolve(value, here):
    """Rewrites {"$ref": "./X"} (relative to the node holding the component) to a path from the template root."""
    if isinstance(value, dict):
        ref = value.get("$ref")
        if isinstance(ref, str) and (ref == "." or ref.startswith("./")):
            rest = ref[2:] if ref.startswith("./") else ""
            full = "/".join(p for p in (here, rest) if p)
            return {"$ref": full}
        return {k: _resolve(v, here) for k, v in value.items()}
    if isinstance(value, list):
        return [_resolve(v, here) for v in value]
    return value


def _walk(n, here):
    if "components" in n:
        n["components"] = [_resolve(c, here) for c in n["components"]]
    for child in n.get("children", []):
        name = child.get("name", "")
        _walk(child, (here + "/" + name) if here else name)


def write(path, data):
    _walk(data, "")
    full = os.path.join(OUT, path + ".json")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8") as f:
        f.write(_dump(data, 0))
        f.write("\n")


def _dump(v, depth):
    """JSON with one member per line, but short objects (components) and number lists kept on one line."""
    flat = json.dumps(v, ensure_ascii=False)
    if not isinstance(v, (dict, list)) or len(flat) <= 110 and not (isinstance(v, dict) and "children" in v):
        return flat
    pad, inner = " " * depth, " " * (depth + 1)
    if isinstance(v, list):
        return "[\n" + ",\n".join(inner + _dump(x, depth + 1) for x in v) + "\n" + pad + "]"
    return "{\n" + ",\n".join(inner + json.dumps(k) + ": " + _dump(x, depth + 1) for k, x in v.items()) + "\n" + pad + "}"
