"""Layer templates written from compact descriptions. A LayerBuilder walks along the track, piece by piece."""

import random
from parts import *


APRON = 3.2


def apron_node(z, origin=(0, 0, 0)):
    """Track reaching a little past the end point, just below the next layer's track, so that end-point
    offsets never open a hole between layers."""
    x, y, z0 = origin
    return node("Apron", (x, y - 0.03 - GROUND_T / 2, z0 + z + APRON / 2), None, (TRACK_W - 0.1, GROUND_T, APRON),
                [visual("Cube", "Track"), box_collider(), skin(), comp("Ground")])


class LayerBuilder:
    def __init__(self, name, seed=None):
        self.name = name
        self.z = 0.0
        self.y = 0.0
        self.children = []
        self.comps = []
        self.count = 0
        self.end_frame = None
        self.rng = random.Random(seed if seed is not None else name)

    def _id(self, base):
        self.count += 1
        return "%s%02d" % (base, self.count)

    def add(self, child):
        self.children.append(child)
        return self

    def put(self, template, x=0.0, dz=0.0, y=0.0, name=None, rot=None):
        """A copy of a level object template at lateral x, dz ahead of the current point, y above the track."""
        self.children.append(use(template, name or template.split("/")[-1], (x, self.y + (y or TEMPLATE_Y.get(template, 0.0)), self.z + dz), rot))
        return self

    def ground(self, length, objects=(), material="Track", x0=-HALF_W, x1=HALF_W):
        """A stretch of track; objects are (dz, template, x) or (dz, template, x, y) from its start."""
        z0 = self.z
        self.children += ground(self._id("Ground"), z0, z0 + length, self.y, x0, x1, material)
        for o in objects:
            dz, tpl, x = o[0], o[1], o[2]
            if tpl == BARRIER:
                # (dz, BARRIER, x, width): a barrier that wide, centred at x.
                width = o[3] if len(o) > 3 else 2.0
                self.children.append(use(tpl, "Barrier", (x, self.y, z0 + dz), None, (width, 1, 1)))
                continue
            yy = o[3] if len(o) > 3 else TEMPLATE_Y.get(tpl, 0.0)
            self.children.append(use(tpl, tpl.split("/")[-1], (x, self.y + yy, z0 + dz)))
        self.z += length
        return self

    def coins(self, dz, count, x=0.0, spacing=1.6, curve=0.0):
        self.children += coin_line(self.z + dz, count, x, spacing, self.y + 1.0, curve)
        return self

    def gap(self, length, half_span=None, speed=11.0, left_extra=0.0, right_extra=0.0, stopper=None, drop=DROP, eat=True):
        """A gap in the track; with a half span, a pair of rails crosses it. The far side is lower by drop."""
        z0 = self.z
        self.children.append(hole_catcher(z0, z0 + length, self.y))
        if half_span is not None:
            # Rails start over the take-off track and end just short of the far ground, so the ride ends
            # in the air and the pole is kept.
            self.children.append(rails(self._id("Rails"), z0 - RAIL_LEAD, z0 + length - 0.4, half_span, self.y + RAIL_TOP,
                                       speed, left_extra, right_extra,
                                       None if stopper is None else (stopper[0], z0 + stopper[1]), eat))
        self.z += length
        self.y -= drop
        return self

    def jump_gap(self, length, drop=0.5):
        """A gap crossed by a trampoline jump: no rails, the pad sits at the edge."""
        self.put("Level/Trampoline", 0, -1.2)
        self.children.append(hole_catcher(self.z, self.z + length, self.y))
        self.z += length
        self.y -= drop
        return self

    def lava(self, length, near_miss=True):
        """A lava pool across the track over its own ground piece."""
        z0 = self.z
        self.children += ground(self._id("Ground"), z0, z0 + length + 2, self.y, material="TrackDark")
        self.children.append(use("Level/LavaPool", "LavaPool", (0, self.y, z0 + 1 + length / 2), None, (1, 1, length)))
        if near_miss:
            self.children.append(use("Level/NearMissLava", "NearMissLava", (0, self.y, z0 + length + 1.6)))
        self.z += length + 2
        return self

    def fan(self, length):
        z0 = self.z
        self.children += ground(self._id("Ground"), z0, z0 + length + 2, self.y, material="TrackDark")
        self.children.append(use("Level/Fan", "Fan", (0, self.y, z0 + 1 + length / 2), None, (1, 1, length)))
        self.z += length + 2
        return self

    def raise_platform(self, height, length):
        """A launch pad up to a higher platform."""
        self.put("Level/HeightPad", 0, -1.0)
        self.children.append(hole_catcher(self.z, self.z + 5, self.y))
        self.z += 5
        self.y += height
        return self.ground(length)

    def corner(self, direction, exit_len=6.0):
        """A square platform where the track turns, then a short exit; this ends the layer."""
        zc = self.z
        sign = 1 if direction == "Right" else -1
        y = self.y
        self.children += ground(self._id("Ground"), zc, zc + TRACK_W, y, material="TrackCorner")
        ex0, ex1 = sign * HALF_W, sign * (HALF_W + exit_len)
        cx = (ex0 + ex1) / 2
        self.children.append(node("ExitGround", (cx, y - GROUND_T / 2, zc + HALF_W), None, (exit_len, GROUND_T, TRACK_W),
                                  [visual("Cube", "Track"), box_collider(), skin(), comp("Ground", groundCheckBorder="Both")]))
        self.children.append(node("ExitUnder", (cx, y - GROUND_T - 0.35, zc + HALF_W), None, (exit_len, 0.7, TRACK_W * 0.7),
                                  [visual("Cube", "TrackUnder", shadows=False), skin()]))
        for side, zz in (("L", zc + TRACK_W), ("R", zc)):
            self.children.append(node("ExitEdge" + side, (cx, y + 0.06, zz), None, (exit_len, 0.12, 0.22),
                                      [visual("Cube", "TrackEdge", shadows=False), skin()]))
        # The outer rim of the corner square.
        self.children.append(node("CornerRim", (-sign * HALF_W, y + 0.35, zc + HALF_W), None, (0.3, 0.7, TRACK_W),
                                  [visual("Cube", "TrackEdge"), skin()]))
        self.children.append(node("CornerRimFar", (0, y + 0.35, zc + TRACK_W), None, (TRACK_W, 0.7, 0.3),
                                  [visual("Cube", "TrackEdge"), skin()]))
        pivot = (sign * HALF_W, y, zc)
        self.children.append(node("CornerMarker", None, None, None,
                                  [comp("LayerCornerTrigger", cornerType=direction, RotationPoint=ref("CornerMarker/Pivot"))],
                                  [node("Pivot", pivot),
                                   node("TriggerHolder", None, None, None, None, [
                                       node("CornerTrigger", (0, y + 1.5, zc + 0.3), None, (TRACK_W, 3, 0.6),
                                            [box_collider(True), comp("CornerTrigger", rotation="Medium")], tag="Interactable")]),
                                   node("Arrow", (0, y + 0.02, zc + HALF_W), (0, 45 * sign, 0), (1.6, 0.03, 1.6),
                                        [visual("Cube", "Arrow", shadows=False)])]))
        # The exit's own frame, so that an end-point offset pushes along the exit and not sideways.
        self.end_frame = ((sign * HALF_W, y, zc + HALF_W), (0, 90 * sign, 0), exit_len)
        return self

    def decor(self, count=3, spread=(8, 22)):
        """Scenery floating beside the track, away from the path."""
        for i in range(count):
            side = -1 if i % 2 == 0 else 1
            x = side * self.rng.uniform(*spread)
            z = self.rng.uniform(0, max(self.z, 10))
            y = self.y + self.rng.uniform(-10, 4)
            kind = self.rng.choice(["Level/FloatingRock", "Level/FloatingRock", "Level/Windmill", "Level/Balloon"])
            if kind == "Level/Windmill":
                y = self.y - 8
                self.children.append(use("Level/FloatingRock", "Island", (x, y - 1, z)))
            self.children.append(use(kind, kind.split("/")[-1], (x, y, z), (0, self.rng.uniform(0, 360), 0)))
        return self

    def build(self, kind="Normal"):
        if getattr(self, "end_frame", None):
            pos, rot, length = self.end_frame
            kids = [node("ExitFrame", pos, rot, None, None, [node("EndPoint", (0, 0, length)), apron_node(length)])]
            end_ref = "ExitFrame/EndPoint"
        else:
            kids = [node("EndPoint", (0, self.y, self.z))]
            if kind != "Finish":
                kids.append(apron_node(0, (0, self.y, self.z)))
            end_ref = "EndPoint"
        kids += self.children
        comps = [comp("Layer", endPoint=ref(end_ref), layerCreationType=kind)] + self.comps
        return node(self.name, None, None, None, comps, kids)
        comps = [comp("Layer", endPoint=ref("EndPoint"), layerCreationType=kind)] + self.comps
        return node(self.name, None, None, None, comps, kids)
