"""Gates, banners and labels of the start and finish layers.

The camera rides about 6 above and 9 behind the runner and looks down at it. Anything that spans the
track between 2 and 9 high passes between the camera and the runner and draws a bar across the screen,
so gates here stand beside the track (posts with banners hanging on them) and nothing crosses it overhead.
Labels are large billboards beside the track, readable from the distance at which a player decides.
"""

from parts import *

# Post line: clear of the widest pole a runner carries past a gate.
GATE_X = HALF_W + 3.2


def _post_with_banner(side, name, x, y0, z, height, post_mat, banner_mat):
    """A post and a banner hanging from its top on the track's side of the post, facing the camera."""
    inner = -side * 0.75
    return [
        node(name + "Post" + side_tag(side), (x, y0 + height / 2, z), None, (0.5, height, 0.5), [visual("Cube", post_mat), skin()]),
        node(name + "Cap" + side_tag(side), (x, y0 + height + 0.25, z), None, (0.8, 0.5, 0.8), [visual("Sphere", banner_mat)]),
        node(name + "Flag" + side_tag(side), (x + inner, y0 + height - 1.4, z), None, (1.0, 2.4, 0.12),
             [visual("Cube", banner_mat), skin()]),
    ]


def side_tag(side):
    return "L" if side < 0 else "R"


def start_gate():
    """Two posts with banners beside the track at the start line."""
    out = []
    for side in (-1, 1):
        out += _post_with_banner(side, "Gate", side * GATE_X, 0, 1.5, 5.0, "StartGate", "StartBanner")
    return out


def finish_gate(y, z, boss):
    """Chequered posts with chequered banners beside the track; the chequered line on the track marks the finish."""
    post = "BossGate" if boss else "FinishGate"
    out = []
    for side in (-1, 1):
        x = side * GATE_X
        t = side_tag(side)
        out.append(node("FinishPost" + t, (x, y + 3.0, z), None, (0.6, 6.0, 0.6), [visual("Cube", post), skin()]))
        out.append(node("FinishCap" + t, (x, y + 6.3, z), None, (0.9, 0.6, 0.9), [visual("Sphere", "Podium")]))
        # A 3 x 4 chequered flag hanging on the track's side of the post.
        fx = x - side * 1.1
        cell = 0.55
        out.append(node("FinishBanner" + t, (fx, y + 4.4, z), None, (cell * 3, cell * 4, 0.1), [visual("Cube", "ChequerB"), skin()]))
        for row in range(4):
            for col in range(3):
                if (row + col) % 2:
                    continue
                out.append(node("FinishBanner%s%d%d" % (t, row, col),
                                (fx + (col - 1) * cell, y + 4.4 + (row - 1.5) * cell, z - 0.06), None, (cell, cell, 0.04),
                                [visual("Cube", "ChequerA", shadows=False)]))
    return out


def zone_labels(i, text, y, zc, zone_w):
    """The multiplier of a landing zone on both sides of it, big enough to read before the jump."""
    return [node("ZoneLabel%d%s" % (i, side_tag(side)), (side * (zone_w / 2 + 1.6), y + 1.3, zc), None, None,
                 [comp("TextMesh", Text=text, CharacterSize=1.7, Color=[1, 1, 1, 1], OutlineColor=[0.08, 0.08, 0.12, 1])])
            for side in (-1, 1)]


def bridge_posts(text, bridge_len):
    """Posts at a bridge's entry beside the lava, each carrying the bridge's multiplier; no beam across the track."""
    z = -bridge_len / 2 + 0.3
    out = []
    for side in (-1, 1):
        x = side * (HALF_W + 3.5)
        t = side_tag(side)
        out.append(node("Post" + t, (x, 1.3, z), None, (0.3, 2.6, 0.3), [visual("Cube", "BridgeArch")]))
        out.append(node("Label" + t, (x, 3.4, z), None, None,
                        [comp("TextMesh", Text=text, CharacterSize=1.3, Color=[1, 0.9, 0.4, 1], OutlineColor=[0.3, 0.05, 0, 1])]))
    return out
