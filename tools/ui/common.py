"""Pieces several pages share: the level bar, the coin counter, dimmed backdrops, ribbons."""
from kit import *


def level_bar(name, rt, with_marker=True):
    """UILevelProgression: this level's number, the bar with its fill and runner marker, the next level's number."""
    w = rt["SizeDelta"][0]
    bar_w = w - 170
    marker = node("Marker", rect((0, 0.5), (0, 0), (40, 40), pivot=(0, 0.5)), children=[
        node("Ring", rect(size=(40, 40)), image("Circle", INK, raycast=False)),
        node("Dot", rect(size=(30, 30)), image("Circle", GOLD, raycast=False)),
    ])
    return node(name, rt, {"type": "UILevelProgression", "currentLevel": {"$ref": "./Current/Number"},
                           "nextLevel": {"$ref": "./Next/Number"}, "fill": {"$ref": "./Bar/Fill"},
                           "background": {"$ref": "./Bar"}, "playerIndicator": {"$ref": "./Bar/Marker"} if with_marker else None},
                children=[
                    node("Bar", rect((0.5, 0.5), (0, 0), (bar_w, 26)), image("RoundedRect", "#1A224780", 13, raycast=False), children=[
                        node("Fill", stretch(3, 3, 3, 3), image("RoundedRect", GOLD, 10, raycast=False, FillMethod="Horizontal", FillAmount=0)),
                        *([marker] if with_marker else []),
                    ]),
                    node("Current", rect((0, 0.5), (42, 0), (78, 78)), image("Circle", GOLD, raycast=False), children=[
                        label("Number", rect(size=(78, 78)), "1", 36, outline=3, outline_color=ORANGE_LIP)]),
                    node("Next", rect((1, 0.5), (-42, 0), (78, 78)), image("Circle", "#E3E8F5", raycast=False), children=[
                        label("Number", rect(size=(78, 78)), "2", 36, color=INK_SOFT)]),
                ])


def coins_pill(name, rt, value_name="Value", pulse=False):
    n = pill(name, rt, "Diamond", value_name, "0")
    if pulse:
        n["components"].append(clip("Pulse", 0.22, 0.16))
    return n


def backdrop(color=DIM):
    """A full-screen veil that also swallows taps meant for the scene behind."""
    return node("Backdrop", stretch(), image("Rect", color))


def ribbon(name, rt, caption, color, lip, size=64):
    """A banner with folded ends, for page titles."""
    w, h = rt["SizeDelta"]
    return node(name, rt, children=[
        node("TailL", rect((0, 0.5), (20, -14), (90, h * 0.8)), image("RoundedRect", lip, 12, raycast=False)),
        node("TailR", rect((1, 0.5), (-20, -14), (90, h * 0.8)), image("RoundedRect", lip, 12, raycast=False)),
        node("Band", rect(size=(w - 60, h)), image("RoundedRect", color, 22, raycast=False)),
        node("Shine", rect((0.5, 1), (0, -h * 0.2), (w - 110, h * 0.2)), image("RoundedRect", "#FFFFFF40", 10, raycast=False)),
        label("Caption", rect(size=(w - 100, h)), caption, size, outline=4, outline_color=lip),
    ])


def card(name, rt, children=(), color=CARD, radius=44):
    w, h = rt["SizeDelta"]
    return node(name, rt, children=[
        node("Shadow", rect((0.5, 0.5), (0, -10), (w, h)), image("RoundedRect", "#00000040", radius, raycast=False)),
        node("Body", rect(size=(w, h)), image("RoundedRect", color, radius)),
        *children,
    ])


def stars(name, rt, count=3, delay=0.15):
    kids = []
    for i in range(count):
        big = i == 1
        s = 120 if big else 96
        kids.append(node("Star%d" % i, rect((0.5, 0.5), ((i - 1) * 130, 24 if big else 0), (s, s)), image("Star", GOLD, raycast=False),
                         clip("PopIn", 0.45, 0.2, on_enable=True, delay=0.2 + delay * i)))
    return node(name, rt, {"type": "UIScaleWave", "speed": 3, "amount": 0.04}, children=kids)
