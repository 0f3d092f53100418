"""The key bindings panel: two key boxes per action, a hint, restore defaults and close. Fills whatever rect it is put in."""
from kit import *
from common import *

ACTIONS = [("SteerLeft", "向左"), ("SteerRight", "向右"), ("Hold", "按住"), ("Pause", "暂停")]


def key_box(name, x, index):
    return node(name, rect((0.5, 0.5), (x, 0), (150, 80)), {"type": "Button", "PressedScale": 0.92},
                action("KeyBindingsPanel", "OnSlot", index), children=[
                    node("Face", rect(size=(150, 80)), image("RoundedRect", "#E3E8F5", 20)),
                    label("Caption", rect(size=(140, 80)), "—", 36, color=INK),
                ])


def row(i, name, caption):
    y = 160 - i * 105
    return node(name, rect((0.5, 0.5), (0, y), (580, 96)), children=[
        label("Label", rect((0.5, 0.5), (-195, 0), (170, 84)), caption, 42, color=INK, align="MiddleLeft"),
        key_box("Slot0", 10, i * 2),
        key_box("Slot1", 180, i * 2 + 1),
    ])


def build():
    panel = node("KeyBindingsPanel", stretch(), {"type": "KeyBindingsPanel", "hint": {"$ref": "Card/Hint"}}, children=[
        backdrop(SHADE),
        card("Card", rect(size=(640, 860)), children=[
            label("Title", rect((0.5, 0.5), (0, 350), (560, 90)), "按键设置", 56, color=INK),
            node("Rows", rect(size=(600, 600)), children=[row(i, n, c) for i, (n, c) in enumerate(ACTIONS)]),
            label("Hint", rect((0.5, 0.5), (0, -225), (580, 70)), "点一下按键框，再按下新的按键", 30, color=INK_SOFT),
            button("Defaults", rect((0.5, 0.5), (-140, -320), (260, 100)), "恢复默认", GREY, GREY_LIP,
                   [action("KeyBindingsPanel", "OnResetDefaults")], 42),
            button("Close", rect((0.5, 0.5), (140, -320), (260, 100)), "关闭", GREEN, GREEN_LIP,
                   [action("KeyBindingsPanel", "OnClose")], 46),
        ]),
    ])
    write("Panels/KeyBindingsPanel", panel)
