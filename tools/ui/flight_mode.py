"""The offline-mode layer: the blocking popup and the local substitute ads (scenes the game draws itself)."""
from kit import *
from common import *

ADS = ["FakeAdRunner", "FakeAdDiamonds", "FakeAdRails"]


def actor(**kw):
    c = {"type": "FakeAdActor"}
    c.update(kw)
    return c


def sky(top_color, bottom_color):
    return node("Sky", stretch(), image("Gradient", top_color, raycast=False, Color2=bottom_color))


def cta(y=270):
    return node("Cta", rect((0.5, 0), (0, y), (380, 100)), clip("Breathe", 0.9, 0.06, on_enable=True), children=[
        *face(380, 100, ORANGE, ORANGE_LIP, 40),
        label("Caption", rect(size=(360, 100)), "立即开玩", 48, outline=3, outline_color=ORANGE_LIP)])


def runner(name, rt, pole=260, **motion):
    """A round runner carrying the long pole, the game's hero."""
    return node(name, rt, actor(**motion), children=[
        node("Pole", rect((0.5, 0.5), (0, 30), (pole, 14)), image("RoundedRect", "#C98A4B", 7, raycast=False)),
        node("Body", rect((0.5, 0.5), (0, -20), (60, 80)), image("RoundedRect", BLUE, 26, raycast=False)),
        node("Head", rect((0.5, 0.5), (0, 50), (54, 54)), image("Circle", "#FFD9B0", raycast=False)),
    ])


def cloud(name, x, y, w, period, phase):
    return node(name, rect((0.5, 0.5), (x, y), (w, w * 0.45)), image("RoundedRect", "#FFFFFFCC", w * 0.22, raycast=False),
                actor(move=[420, 0], period=period, phase=phase, loop=True))


def ad_runner():
    coins = [node("Coin%d" % i, rect((0.5, 0.5), (0, -40 + (i % 2) * 60), (56, 56)), image("Coin", GOLD, raycast=False),
                  actor(move=[380, 0], period=2.4, phase=-i / 5, loop=True, spin=0)) for i in range(5)]
    return node("FakeAdRunner", stretch(), children=[
        sky("#3FA9F5", "#BDEBFF"),
        cloud("Cloud1", 0, 300, 180, 9, 0.1), cloud("Cloud2", 0, 180, 120, 6, 0.6),
        node("Track", rect((0.5, 0.5), (0, -150), (900, 60)), image("RoundedRect", "#8E6FF0", 20, raycast=False)),
        node("TrackEdge", rect((0.5, 0.5), (0, -185), (900, 16)), image("Rect", "#5B3FC4", raycast=False)),
        *coins,
        runner("Runner", rect((0.5, 0.5), (-120, -40), (260, 160)), hop=40, period=0.8),
        label("Title", rect((0.5, 1), (0, -110), (560, 120)), "空中滑轨", 84, outline=5, outline_color=BLUE_LIP),
        label("Tag", rect((0.5, 1), (0, -200), (560, 60)), "收集长杆，飞越深渊！", 38, outline=3, outline_color=BLUE_LIP),
        cta(),
    ])


def ad_diamonds():
    rain = [node("Drop%d" % i, rect((0.5, 0.5), (-240 + i * 80, 0), (50, 50)), image("Diamond", DIAMOND, raycast=False),
                 actor(move=[0, -520], period=2.2 + (i % 3) * 0.4, phase=i * 0.37, loop=True)) for i in range(7)]
    return node("FakeAdDiamonds", stretch(), children=[
        sky("#6D3FD8", "#E29BFF"),
        *rain,
        node("Glow", rect((0.5, 0.5), (0, -20), (360, 360)), image("Circle", "#FFFFFF30", raycast=False), actor(pulse=0.08, period=1.2)),
        node("Gift", rect((0.5, 0.5), (0, -20), (220, 220)), image("Gift", GOLD, raycast=False), actor(pulse=0.06, period=0.9, hop=18)),
        label("Title", rect((0.5, 1), (0, -120), (580, 120)), "海量钻石", 84, outline=5, outline_color="#4A2A9E"),
        label("Tag", rect((0.5, 1), (0, -210), (580, 60)), "每天登录，好礼拿不停", 38, outline=3, outline_color="#4A2A9E"),
        cta(),
    ])


def ad_rails():
    return node("FakeAdRails", stretch(), children=[
        sky("#FF9A3D", "#FFE0A8"),
        cloud("Cloud1", 0, 260, 200, 11, 0.3),
        node("Left", rect((0.5, 0.5), (-260, -150), (160, 260)), image("RoundedRect", "#4C8F3A", 24, raycast=False)),
        node("Right", rect((0.5, 0.5), (260, -150), (160, 260)), image("RoundedRect", "#4C8F3A", 24, raycast=False)),
        node("RailNear", rect((0.5, 0.5), (0, -20), (700, 12)), image("Rect", "#606A80", raycast=False)),
        node("RailFar", rect((0.5, 0.5), (0, 40), (700, 12)), image("Rect", "#8790A5", raycast=False)),
        node("Spark", rect((0.5, 0.5), (0, -10), (30, 30)), image("Star", GOLD, raycast=False),
             actor(move=[300, 0], period=2.2, loop=True, spin=360)),
        runner("Runner", rect((0.5, 0.5), (0, -50), (300, 160)), pole=330, move=[300, 0], period=2.2, loop=True),
        label("Title", rect((0.5, 1), (0, -120), (580, 120)), "挑战高空", 84, outline=5, outline_color=ORANGE_LIP),
        label("Tag", rect((0.5, 1), (0, -210), (580, 60)), "长杆搭上滑轨，滑过去！", 38, outline=3, outline_color=ORANGE_LIP),
        cta(),
    ])


def frame(name, size, active=None):
    """A renderer: the frame the ad's scene is drawn in, clipped to it."""
    return node(name, rect(size=size), image("Rect", "#000000", raycast=False), {"type": "RectMask2D"}, active=active)


def flight_mode():
    refs = {"type": "FlightModeController", "ads": ADS,
            "PopUpBlocker": {"$ref": "./PopUpBlocker"}, "popUpText": {"$ref": "./PopUpBlocker/Card/Text"},
            "videoParent": {"$ref": "./Video"}, "videoPlayerPrefab": {"$ref": "./Video/Player"},
            "ShortAspectRenderer": {"$ref": "./Video/ShortAspect"}, "TallAspectRenderer": {"$ref": "./Video/TallAspect"},
            "counterObject": {"$ref": "./Video/Counter"}, "counterText": {"$ref": "./Video/Counter/Value"},
            "counterFill": {"$ref": "./Video/Counter/Fill"}, "closeButton": {"$ref": "./Video/Close"}}
    # Over the ad networks' banner strip (900), as a full-screen ad and a blocking popup must be; under their own ads.
    return node("FlightMode", stretch(), {"type": "Canvas", "SortingOrder": 950}, refs, children=[
        node("PopUpBlocker", stretch(), active=False, children=[
            backdrop(SHADE),
            card("Card", rect((0.5, 0.5), (0, 0), (640, 620)), children=[
                ribbon("Title", rect((0.5, 1), (0, 10), (540, 110)), "网络连接失败", BLUE, BLUE_LIP, 52),
                node("IconRing", rect((0.5, 1), (0, -200), (170, 170)), image("Circle", "#EEF2FF", raycast=False), children=[
                    node("Icon", rect(size=(96, 96)), image("Cross", RED, raycast=False))]),
                label("Text", rect((0.5, 0.5), (0, -60), (560, 150)), "当前没有网络连接，\n请连接网络后再开始游戏。", 40, color=INK, Wrap=True),
                label("Hint", rect((0.5, 0), (0, 80), (560, 60)), "连接网络后重新打开游戏", 32, color=INK_SOFT),
            ]),
        ]),
        node("Video", stretch(), active=False, children=[
            node("Backdrop", stretch(), image("Rect", "#000000")),
            frame("ShortAspect", (750, 1334)),
            frame("TallAspect", (1334, 750)),
            node("Player", stretch(), {"type": "FakeAdPlayer"}),
            node("Counter", rect((1, 1), (-80, -80), (96, 96)), children=[
                node("Ring", rect(size=(96, 96)), image("Circle", "#00000080", raycast=False)),
                node("Fill", rect(size=(84, 84)), image("Ring", WHITE, raycast=False, Thickness=8, FillMethod="Radial360", FillAmount=1)),
                label("Value", rect(size=(96, 96)), "5", 44, outline=2)]),
            node("Close", rect((1, 1), (-80, -80), (96, 96)), {"type": "Button", "PressedScale": 0.9}, action("FlightModeController", "CloseAd"),
                 active=False, children=[node("Face", rect(size=(84, 84)), image("Circle", "#000000A0")),
                                         label("X", rect(size=(84, 84)), "×", 60)]),
        ]),
    ])


def build():
    write("Popups/FlightMode", flight_mode())
    write("FakeAds/FakeAdRunner", ad_runner())
    write("FakeAds/FakeAdDiamonds", ad_diamonds())
    write("FakeAds/FakeAdRails", ad_rails())
