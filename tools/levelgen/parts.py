"""Building blocks of the level templates: template nodes, track pieces and level objects.

Conventions (layer-local, metres): the track runs along +z from z = 0, x is lateral, the track's top is
y = 0 and it is TRACK_W wide. A gap's rails have their top just under the carried pole (POLE_Y
above the feet) and begin RAIL_LEAD before the edge, so the pole is already resting on them when the track
ends; the ground after a gap is DROP lower, so the character hanging from its pole lands without meeting the edge.
"""

TRACK_W = 6.0
HALF_W = TRACK_W / 2
POLE_Y = 1.45
RAIL_TOP = POLE_Y - 0.25
RAIL_SIZE = 0.4
RAIL_LEAD = 3.0
DROP = 1.0
GROUND_T = 1.0
# A barrier's top: well under the carried pole, so the pole passes over it.
BARRIER_H = 0.9
BARRIER = "Level/Barrier"


def r(v):
    """Rounds for stable, readable JSON."""
    if isinstance(v, (list, tuple)):
        return [r(x) for x in v]
    f = round(float(v), 3)
    return int(f) if f == int(f) else f


def node(name, pos=None, rot=None, scale=None, comps=None, children=None, tag=None, layer=None, active=None):
    n = {"name": name}
    if tag:
        n["tag"] = tag
    if layer is not None:
        n["layer"] = layer
    if active is not None:
        n["active"] = active
    if pos is not None and any(abs(p) > 1e-9 for p in pos):
        n["position"] = r(pos)
    if rot is not None and any(abs(p) > 1e-9 for p in rot):
        n["rotation"] = r(rot)
    if scale is not None:
        n["scale"] = r(scale)
    if comps:
        n["components"] = comps
    if children:
        n["children"] = children
    return n


def use(template, name=None, pos=None, rot=None, scale=None):
    """A child that is a copy of another template."""
    n = {"template": "Templates/" + template}
    if name:
        n["name"] = name
    if pos is not None and any(abs(p) > 1e-9 for p in pos):
        n["position"] = r(pos)
    if rot is not None and any(abs(p) > 1e-9 for p in rot):
        n["rotation"] = r(rot)
    if scale is not None:
        n["scale"] = r(scale)
    return n


def ref(path):
    return {"$ref": path}


def comp(type_, **fields):
    c = {"type": type_}
    c.update(fields)
    return c


def visual(shape, material, shadows=True):
    c = comp("PrimitiveVisual", shape=shape, material=material)
    if not shadows:
        c["castShadows"] = False
    return c


def box_collider(trigger=False, size=None, center=None):
    c = comp("BoxCollider")
    if trigger:
        c["IsTrigger"] = True
    if size is not None:
        c["Size"] = r(size)
    if center is not None:
        c["Center"] = r(center)
    return c


def skin():
    return comp("SkinableObject")


def block(name, center, size, material, collider=True, trigger=False, tag=None, extra=None, skinned=True, rot=None, shape="Cube"):
    """A box-shaped piece: a scaled unit primitive with a matching collider."""
    comps = [visual(shape, material)]
    if collider:
        comps.append(box_collider(trigger))
    if skinned:
        comps.append(skin())
    comps += extra or []
    return node(name, center, rot, size, comps, tag=tag)


def volume(name, center, size, tag=None, extra=None, layer=None):
    """An invisible trigger volume."""
    return node(name, center, None, size, [box_collider(True)] + (extra or []), tag=tag, layer=layer)


# ---- track pieces ----------------------------------------------------------------------------

def ground(name, z0, z1, y=0.0, x0=-HALF_W, x1=HALF_W, material="Track", border="Both"):
    """A ground piece with its Ground component; its top is at y. Trim on both sides keeps it readable."""
    length = z1 - z0
    width = x1 - x0
    cx = (x0 + x1) / 2
    g = node(name, (cx, y - GROUND_T / 2, z0 + length / 2), None, (width, GROUND_T, length),
             [visual("Cube", material), box_collider(), skin(), comp("Ground", groundCheckBorder=border)])
    trim = []
    for side, sx in (("L", x0), ("R", x1)):
        trim.append(node("Edge" + side, (sx, y + 0.06, z0 + length / 2), None, (0.22, 0.12, length),
                         [visual("Cube", "TrackEdge", shadows=False), skin()]))
    under = node(name + "Under", (cx, y - GROUND_T - 0.35, z0 + length / 2), None, (width * 0.7, 0.7, length),
                 [visual("Cube", "TrackUnder", shadows=False), skin()])
    return [g, under] + trim


def hole_catcher(z0, z1, y):
    """A kill volume under a gap: falling into it ends the run at once."""
    length = z1 - z0
    return volume("HoleCatcher", (0, y - 9, z0 + length / 2), (TRACK_W * 4, 4, length + 6), tag="HoleObstacle")


def rails(name, z0, z1, half_span, y_top, speed=11.0, left_extra=0.0, right_extra=0.0, stopper_at=None, eat=True):
    """A pair of rails over a gap, one each side, tagged "GroundPole" under a GroundPole component."""
    children = []
    for side, sign, extra in (("L", -1, left_extra), ("R", 1, right_extra)):
        start = z0 - extra
        length = z1 - start
        x = sign * half_span
        children.append(node("Rail" + side, (x, y_top - RAIL_SIZE / 2, start + length / 2), None, (RAIL_SIZE, RAIL_SIZE, length),
                             [visual("Cube", "Rail"), box_collider(), skin()], tag="GroundPole"))
        if extra > 0:
            # The part of a rail that starts early: touching only it does not tear the pole away.
            children.append(node("RailExtension" + side, (x, y_top - RAIL_SIZE / 2, start + extra / 2), None, (RAIL_SIZE + 0.02, RAIL_SIZE + 0.02, extra),
                                 [visual("Cube", "RailExtension"), box_collider(True)], tag="RailExtension"))
        for end, zz in (("A", start), ("B", z1)):
            children.append(node("Cap" + side + end, (x, y_top - RAIL_SIZE / 2, zz), None, (0.45, 0.45, 0.45),
                                 [visual("Sphere", "RailCap", shadows=False)]))
        # Hangers that carry the rail from above the gap, to read as rails and not as track.
        for k in range(2):
            zz = start + length * (0.25 + 0.5 * k)
            children.append(node("Hanger" + side + str(k), (x + sign * 0.05, y_top + 1.5, zz), None, (0.08, 3, 0.08),
                                 [visual("Cube", "RailHanger", shadows=False)]))
    if stopper_at is not None:
        side, zz = stopper_at
        sign = -1 if side == "L" else 1
        children.append(node("PoleStopper", (sign * (half_span + 0.05), y_top + 0.45, zz), None, (RAIL_SIZE + 0.1, 0.9, 0.3),
                             [visual("Cube", "Stopper"), box_collider()], tag="PoleStopper"))
    gp = comp("GroundPole", moveSpeed=speed, overrideCohortRailSpeed=False, overrideDontEatPole=not eat)
    return node(name, None, None, None, [gp], children)


# ---- level objects ---------------------------------------------------------------------------

def coin_line(z0, count, x=0.0, spacing=1.6, y=1.0, curve=0.0):
    out = []
    for i in range(count):
        xx = x + curve * ((i - (count - 1) / 2) ** 2) * 0.1
        out.append(use("Level/Coin", "Coin", (xx, y, z0 + i * spacing)))
    return out


def pickup(z, x, scale=1.0):
    return use("Level/PolePickup" + ("Big" if scale >= 1.5 else ""), "PolePickup", (x, 0.45, z))


# Heights above the track at which templates stand (their root is not at their foot).
TEMPLATE_Y = {"Level/Blade": 1.3, "Level/BladeSmall": 0.9, "Level/BladeClimb": 0.7}
