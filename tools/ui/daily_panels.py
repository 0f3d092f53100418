"""The daily sign-in and daily wheel panels that open over the main page."""
from kit import *
from common import *

SIGN_IN_COINS = [300, 500, 600, 800, 1000, 1200, 1500]  # shown on the cells; the paid amounts are design data
WHEEL_LABELS = ["X300", "X1000", "X400", "X3000", "X500", "X800"]
WHEEL_COLORS = ["#FF7A59", "#FFB020", "#46D160", "#3D9BFF", "#B36BFF", "#FF4B5C"]


def close_x(rt, comp, method):
    return node("CloseX", rt, {"type": "Button", "PressedScale": 0.9}, action(comp, method), children=[
        node("Face", rect(size=rt["SizeDelta"]), image("Circle", "#1A2247CC")),
        node("Icon", rect(size=(rt["SizeDelta"][0] * 0.5, rt["SizeDelta"][1] * 0.5)), image("Cross", WHITE, raycast=False)),
    ])


def reward_panel(name, comp, method, value_name, value, hint):
    """The "you got" card over a panel: what was paid and an OK button."""
    return node(name, stretch(), active=False, children=[
        backdrop(SHADE),
        card("Card", rect((0.5, 0.5), (0, 0), (560, 560)), children=[
            ribbon("Title", rect((0.5, 1), (0, 0), (520, 100)), "恭喜获得", ORANGE, ORANGE_LIP, 52),
            node("Glow", rect((0.5, 0.5), (0, 70), (220, 220)), image("Circle", "#FFD23F55", raycast=False),
                 clip("Pulse", 1.2, 0.06, on_enable=True)),
            node("Diamond", rect((0.5, 0.5), (0, 70), (130, 130)), image("Diamond", DIAMOND, raycast=False),
                 clip("PopIn", 0.4, 0.25, on_enable=True)),
            label(value_name, rect((0.5, 0.5), (0, -70), (480, 80)), value, 64, color=INK),
            label("Hint", rect((0.5, 0.5), (0, -125), (480, 44)), hint, 30, color=INK_SOFT),
            button("Ok", rect((0.5, 0), (0, 80), (300, 104)), "确定", GREEN, GREEN_LIP, [action(comp, method)], 48),
        ]),
    ])


def day_cell(i, x, y, w, h):
    n = "Day%d" % (i + 1)
    last = i == 6
    return node(n, rect((0.5, 1), (x, -y), (w, h)), children=[
        node("Back", rect(size=(w, h)), image("RoundedRect", "#FFF1D6" if last else "#EEF2FB", 26, raycast=False)),
        node("Today", rect(size=(w, h)), image("RoundedRect", ORANGE, 26, raycast=False, Thickness=6), active=False),
        label("Caption", rect((0.5, 1), (0, -30), (w, 44)), "第%d天" % (i + 1), 32, color=INK),
        node("Reward", rect((0.5, 0.5), (0, -16), (w, 110)), children=[
            node("Icon", rect((0.5, 0.5), (0, 18), (70 if last else 58, 70 if last else 58)), image("Diamond", DIAMOND, raycast=False)),
            label("Amount", rect((0.5, 0.5), (0, -38), (w, 40)), str(SIGN_IN_COINS[i]), 32, color=ORANGE_LIP),
        ]),
        node("Tick", rect((0.5, 0.5), (0, -16), (w, 110)), active=False, children=[
            node("Ring", rect((0.5, 0.5), (0, 16), (76, 76)), image("Circle", GREEN, raycast=False)),
            node("Check", rect((0.5, 0.5), (0, 16), (46, 46)), image("Check", WHITE, raycast=False)),
            label("Done", rect((0.5, 0.5), (0, -40), (w, 40)), "已领取", 28, color=GREEN_LIP),
        ]),
    ])


def sign_in_panel():
    # Four days on the first row; days 5 and 6 and a wide seventh day on the second.
    w, h, gap, row1 = 136, 190, 12, 250
    col = lambda j: (j - 1.5) * (w + gap)
    row2 = row1 + h + 16
    places = [(col(0), row1, w), (col(1), row1, w), (col(2), row1, w), (col(3), row1, w),
              (col(0), row2, w), (col(1), row2, w), ((col(2) + col(3)) / 2, row2, 2 * w + gap)]
    cells = [day_cell(i, x, y, cw, h) for i, (x, y, cw) in enumerate(places)]
    C = "./Card/"
    return node("SignInPage", stretch(),
                {"type": "DailySignIn", "GetSignInRewardBtn": {"$ref": C + "Get"}, "GetDoubleRewardBtn": {"$ref": C + "Double"},
                 "tickList": [{"$ref": C + "Days/Day%d/Tick" % (i + 1)} for i in range(7)],
                 "textList": [{"$ref": C + "Days/Day%d/Reward" % (i + 1)} for i in range(7)],
                 "todayList": [{"$ref": C + "Days/Day%d/Today" % (i + 1)} for i in range(7)],
                 "signedTitle": {"$ref": C + "Signed"}, "GetMoneyPage": {"$ref": "./GetMoney"},
                 "GetMoney": {"$ref": "./GetMoney/Card/Amount"}},
                active=False,
                children=[
                    backdrop(SHADE),
                    card("Card", rect((0.5, 0.5), (0, 20), (660, 900)), children=[
                        ribbon("Title", rect((0.5, 1), (0, 10), (600, 110)), "每日签到", ORANGE, ORANGE_LIP, 58),
                        label("Sub", rect((0.5, 1), (0, -100), (600, 44)), "每天签到一次，奖励越来越多", 30, color=INK_SOFT),
                        node("Days", stretch(), children=cells),
                        button("Double", rect((0.5, 0), (0, 200), (440, 116)), "双倍领取", ORANGE, ORANGE_LIP,
                               [action("DailySignIn", "GetDoubleReward")], 50, icon="Play", children=[video_badge(116)]),
                        button("Get", rect((0.5, 0), (0, 80), (300, 84)), "直接领取", GREEN, GREEN_LIP,
                               [action("DailySignIn", "GetReward")], 38),
                        label("Signed", rect((0.5, 0), (0, 150), (600, 70)), "今日已签到，明天再来", 40, color=GREEN_LIP),
                        close_x(rect((1, 1), (-10, 10), (80, 80)), "DailySignIn", "Close"),
                    ]),
                    reward_panel("GetMoney", "DailySignIn", "closeGetMoneyPage", "Amount", "0", "已存入钻石"),
                ])


def wheel_face(size):
    r = size / 2
    segs = []
    for i in range(6):
        # Segment i sits 60·i degrees on: turning the wheel by that much brings it under the pointer.
        segs.append(node("Seg%d" % i, rect(size=(size, size)), turn=-60 * i, children=[
            node("Wedge", rect(size=(size - 16, size - 16)), turn=30,
                 *[image("Circle", WHEEL_COLORS[i], raycast=False, FillMethod="Radial360", FillAmount=1 / 6, FillOrigin=2)]),
            node("Icon", rect((0.5, 0.5), (0, r * 0.72), (54, 54)), image("Diamond", WHITE, raycast=False)),
            label("Label", rect((0.5, 0.5), (0, r * 0.48), (150, 50)), WHEEL_LABELS[i], 38, outline=3, outline_color="#00000066"),
        ]))
    return node("Wheel", rect((0.5, 0.5), (0, 40), (size, size)), turn=60, children=[
        node("Rim", rect(size=(size + 24, size + 24)), image("Circle", "#FFD23F", raycast=False)),
        node("Inner", rect(size=(size - 4, size - 4)), image("Circle", "#FFFFFF", raycast=False)),
        *segs,
        node("Lines", rect(size=(size, size)), children=[
            node("Line%d" % i, rect(size=(6, size - 16)), image("Rect", "#FFFFFFCC", raycast=False), turn=-60 * i - 30 + 90 * 0)
            for i in range(3)
        ]),
    ])


def wheel_panel():
    C = "./Card/"
    size = 500
    return node("WheelPage", stretch(),
                {"type": "UIDailyWheel", "wheel": {"$ref": C + "Wheel"}, "advRunBtn": {"$ref": C + "Adv"},
                 "freeRunBtn": {"$ref": C + "Free"}, "closeBtn": {"$ref": C + "CloseX"},
                 "getMoneyPanel": {"$ref": "./GetMoney"}, "rewordMoney": {"$ref": "./GetMoney/Card/Amount"},
                 "NoChancetext": {"$ref": C + "Adv/Caption"}, "getSkinPanel": {"$ref": "./GetSkin"},
                 "skinImg": {"$ref": "./GetSkin/Card/Skin"}, "wheelSkin": {"$ref": "./GetSkin/Card/Skin"}, "maxWeight": 155},
                active=False,
                children=[
                    backdrop(SHADE),
                    card("Card", rect((0.5, 0.5), (0, 20), (660, 980)), children=[
                        ribbon("Title", rect((0.5, 1), (0, 10), (600, 110)), "幸运转盘", "#B36BFF", "#7D3FD1", 58),
                        label("Sub", rect((0.5, 1), (0, -100), (600, 44)), "每天免费转一次", 30, color=INK_SOFT),
                        wheel_face(size),
                        node("Hub", rect((0.5, 0.5), (0, 40), (120, 120)), image("Circle", "#FFD23F", raycast=False), children=[
                            node("Dot", rect(size=(84, 84)), image("Circle", "#FF7A59", raycast=False)),
                            node("Star", rect(size=(50, 50)), image("Star", WHITE, raycast=False)),
                        ]),
                        node("Pointer", rect((0.5, 0.5), (0, 40 + size / 2 + 6), (70, 70)), image("ArrowRight", RED, raycast=False), turn=-90),
                        button("Free", rect((0.5, 0), (0, 100), (440, 116)), "免费抽奖", GREEN, GREEN_LIP,
                               [action("UIDailyWheel", "FreeWheelRun")], 50),
                        button("Adv", rect((0.5, 0), (0, 100), (440, 116)), "再抽一次", ORANGE, ORANGE_LIP,
                               [action("UIDailyWheel", "AdvWheelRun")], 50, icon="Play", children=[video_badge(116)], active=False),
                        close_x(rect((1, 1), (-10, 10), (80, 80)), "UIDailyWheel", "ClosePanel"),
                    ]),
                    reward_panel("GetMoney", "UIDailyWheel", "CloseGetMoneyPanel", "Amount", "X300", "已存入钻石"),
                    # No segment awards a skin; the panel is kept for a wheel that some day does.
                    node("GetSkin", stretch(), active=False, children=[
                        backdrop(SHADE),
                        card("Card", rect((0.5, 0.5), (0, 0), (560, 560)), children=[
                            label("Title", rect((0.5, 1), (0, -70), (500, 70)), "获得新皮肤", 48, color=INK),
                            node("Skin", rect((0.5, 0.5), (0, 20), (200, 200)), image("Heart", ORANGE, raycast=False)),
                            button("Get", rect((0.5, 0), (-130, 80), (220, 96)), "领取", GREEN, GREEN_LIP,
                                   [action("UIDailyWheel", "GetSkin")], 42),
                            button("Close", rect((0.5, 0), (130, 80), (220, 96)), "关闭", GREY, GREY_LIP,
                                   [action("UIDailyWheel", "CloseGetSkinPanel")], 42),
                        ]),
                    ]),
                ])


def build():
    write("Panels/DailySignIn", sign_in_panel())
    write("Panels/DailyWheel", wheel_panel())
