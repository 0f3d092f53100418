"""Meta-game panels nested into pages: the daily task list and the chest popup after a win."""
from kit import *
from common import *

TASKS = [
    ("Task1", "通关2个关卡", "OnTask1Click", "x1000"),
    ("Task2", "观看1次视频", "OnTask2Click", "x1000"),
    ("Task3", "解锁1个皮肤", "OnTask3Click", "x1000"),
    ("Task4", "完成以上3个任务", "OnTask4Click", "新皮肤"),
]


def task_row(name, caption, method, reward, y):
    return node(name, rect((0.5, 1), (0, y), (600, 140)), image("RoundedRect", "#EEF2FF", 30, raycast=False), children=[
        label("Name", rect((0, 0.5), (30, 26), (330, 50), pivot=(0, 0.5)), caption, 34, color=INK, align="MiddleLeft"),
        label("Progress", rect((0, 0.5), (30, -28), (120, 44), pivot=(0, 0.5)), "0 / 2", 30, color=INK_SOFT, align="MiddleLeft"),
        node("RewardIcon", rect((0, 0.5), (170, -28), (36, 36)), image("Diamond", DIAMOND, raycast=False)),
        label("Reward", rect((0, 0.5), (196, -28), (160, 44), pivot=(0, 0.5)), reward, 28, color=INK_SOFT, align="MiddleLeft"),
        button("Button", rect((1, 0.5), (-110, 0), (190, 86)), "去通关", GREEN, GREEN_LIP, [action("DayTaskPage", method)], 34,
               children=[node("Tip", rect((1, 1), (-6, -6), (26, 26)), image("Circle", RED, raycast=False), active=False)]),
    ])


def day_task_page():
    L = "./Card/List/"
    refs = {"type": "DayTaskPage", "title": {"$ref": "./Card/Title/Caption"}, "taskContent": {"$ref": "./Card/List"},
            "rewardContent": {"$ref": "./Card/Reward"}, "rewardImg": {"$ref": "./Card/Reward/Image"},
            "dimCount": {"$ref": "./Card/Reward/Amount"}, "dimCountText": {"$ref": "./Card/Reward/Amount/Value"},
            "contentTip": {"$ref": "./Card/Reward/Tip"}}
    for i, (n, _, _, _) in enumerate(TASKS, 1):
        refs["task%dDes" % i] = {"$ref": L + n + "/Progress"}
        refs["task%dBtn" % i] = {"$ref": L + n + "/Button"}
        refs["task%dTip" % i] = {"$ref": L + n + "/Button/Tip"}
    rows = [task_row(n, c, m, r, -130 - 155 * i) for i, (n, c, m, r) in enumerate(TASKS)]
    return node("DayTaskPage", stretch(), refs, children=[
        backdrop(SHADE),
        card("Card", rect((0.5, 0.5), (0, 0), (660, 760)), children=[
            ribbon("Title", rect((0.5, 1), (0, 10), (560, 110)), "每日任务", GREEN, GREEN_LIP, 56),
            node("List", stretch(), children=rows),
            node("Reward", stretch(), active=False, children=[
                node("Glow", rect((0.5, 0.5), (0, 130), (300, 300)), image("Circle", "#FFD23F55", raycast=False)),
                node("Image", rect((0.5, 0.5), (0, 130), (200, 200)), image("Diamond", DIAMOND, raycast=False, PreserveAspect=True),
                     clip("PopIn", 0.4, 0.2, on_enable=True)),
                pill("Amount", rect((0.5, 0.5), (0, -40), (260, 80)), "Diamond", "Value", "+1000"),
                label("Tip", rect((0.5, 0.5), (0, -130), (600, 60)), "恭喜你获得钻石！", 40, color=INK),
                button("Ok", rect((0.5, 0), (0, 100), (360, 110)), "确定", GREEN, GREEN_LIP, [action("DayTaskPage", "RewardContentClosed")], 46),
            ]),
        ]),
        node("Close", rect((0.5, 0.5), (290, 350), (84, 84)), {"type": "Button", "PressedScale": 0.9}, action("DayTaskPage", "OnCloseClick"),
             children=[node("Face", rect(size=(84, 84)), image("Circle", RED)),
                       label("X", rect(size=(84, 84)), "×", 56, outline=3, outline_color="#C8304B")]),
    ])


def chest():
    box = lambda: [node("Box", rect((0.5, 0.5), (0, -40), (240, 150)), image("RoundedRect", "#9E5B27", 24, raycast=False), children=[
        node("Band", rect(size=(240, 26)), image("Rect", GOLD, raycast=False)),
        node("Lock", rect((0.5, 1), (0, -10), (50, 56)), image("RoundedRect", GOLD, 10, raycast=False))])]
    return [
        node("Closed", rect((0.5, 0.5), (0, 0), (300, 300)), clip("Breathe", 1.1, 0.05, on_enable=True), children=[
            *box(),
            node("Lid", rect((0.5, 0.5), (0, 60), (260, 70)), image("RoundedRect", "#B9692E", 26, raycast=False)),
            node("LidTrim", rect((0.5, 0.5), (0, 32), (260, 16)), image("Rect", GOLD, raycast=False)),
        ]),
        node("Open", rect((0.5, 0.5), (0, 0), (300, 300)), active=False, children=[
            node("Rays", rect((0.5, 0.5), (0, 40), (340, 340)), image("Circle", "#FFD23F66", raycast=False), clip("PopIn", 0.4, 0.3, on_enable=True)),
            *box(),
            node("Lid", rect((0.5, 0.5), (0, 120), (260, 60)), image("RoundedRect", "#B9692E", 26, raycast=False), turn=-18),
            node("Gem", rect((0.5, 0.5), (0, 60), (110, 110)), image("Diamond", DIAMOND, raycast=False), clip("PopIn", 0.45, 0.3, on_enable=True)),
        ]),
    ]


def chest_popup():
    v = "ChestCollectView"
    return node(v, stretch(), {"type": v, "NoThanksButton": {"$ref": "./NoThanks"}, "Title": {"$ref": "./Title"},
                               "Quantity": {"$ref": "./Quantity"}, "ClosedLook": {"$ref": "./Chest/Closed"},
                               "OpenLook": {"$ref": "./Chest/Open"}, "OpenButton": {"$ref": "./Open"}}, children=[
        backdrop("#0B1130E8"),
        ribbon("Title", top(300, (600, 130)), "发现宝箱!", ORANGE, ORANGE_LIP, 62),
        node("Chest", rect((0.5, 0.5), (0, 120), (300, 300)), children=chest()),
        label("Quantity", rect((0.5, 0.5), (0, -90), (500, 100)), "", 84, color=GOLD, outline=6, outline_color="#C2410C"),
        button("Open", rect((0.5, 0.5), (0, -250), (440, 130)), "打开宝箱", ORANGE, ORANGE_LIP, [action(v, "OnRVClicked")], 52,
               icon="Play", children=[video_badge(130)]),
        node("NoThanks", rect((0.5, 0.5), (0, -400), (300, 80)), {"type": "Button", "PressedScale": 0.92}, action(v, "OnNoThanksClicked"),
             active=False, children=[label("Text", rect(size=(300, 80)), "不用了，谢谢", 36, color="#FFFFFFCC")]),
    ])


def build():
    write("Popups/DayTaskPage", day_task_page())
    write("Popups/ChestCollectView", chest_popup())
