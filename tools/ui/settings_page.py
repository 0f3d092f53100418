"""The settings page: volumes, switches, language, window, frame time, gentler motion and the key-bindings slot."""
from kit import *
from common import *

KEY_LEFT, KEY_RIGHT = 263, 262
ROW_H = 72
FIRST_ROW = 160
CONTROL_X = 180  # from the card's centre: controls sit on the right half, captions on the left


def row(name, index, caption, control, active=None):
    y = FIRST_ROW + index * ROW_H
    return node(name, rect((0.5, 1), (0, -y), (620, ROW_H)), active=active, children=[
        node("Line", rect((0.5, 0), (0, 0), (620, 2)), image("Rect", "#E3E8F5", raycast=False)),
        label("Caption", rect((0, 0.5), (0, 0), (380, ROW_H), pivot=(0, 0.5)), caption, 34, color=INK, align="MiddleLeft"),
        control,
    ])


def pill_switch(name, on_actions, off_actions, comp=None):
    """A sliding switch: the green "On" and the grey "Off" look, one shown; each is pressed to flip."""
    def look(look_name, colour, knob_x, actions, active):
        return node(look_name, rect(size=(112, 60)), {"type": "Button", "PressedScale": 0.92}, *actions, active=active, children=[
            node("Pill", rect(size=(112, 60)), image("RoundedRect", colour, 30)),
            node("Knob", rect((0.5, 0.5), (knob_x, 0), (48, 48)), image("Circle", WHITE, raycast=False)),
        ])
    comps = [comp] if comp else []
    return node(name, rect((1, 0.5), (-66, 0), (112, 60)), *comps, children=[
        look("On", GREEN, 26, on_actions, True),
        look("Off", GREY, -26, off_actions, False),
    ])


def page_switch(name, method):
    a = [action("SettingsPage", method)]
    return pill_switch(name, a, a)


def saved_switch(name, comp, on_field, off_field, on_method, off_method):
    # The game's own switches keep their components, so a press is announced as from the menu.
    return pill_switch(name, [action(comp, on_method)], [action(comp, off_method)],
                       {"type": comp, on_field: {"$ref": "./On"}, off_field: {"$ref": "./Off"}})


def slider(name):
    return node(name, rect((1, 0.5), (-10, 0), (340, 60), pivot=(1, 0.5)), image("Rect", "#FFFFFF00"),
                {"type": "Slider", "FillRect": {"$ref": "./Area/Fill"}, "HandleRect": {"$ref": "./Area/Handle"},
                 "KeyStep": 0.1, "DecreaseKey": KEY_LEFT, "IncreaseKey": KEY_RIGHT, "PressedScale": 1},
                children=[
                    node("Track", stretch(14, 14, 21, 21), image("RoundedRect", "#DDE2EE", 9, raycast=False)),
                    # The value runs between the handle's two end places, inside the track.
                    node("Area", stretch(30, 30, 0, 0), children=[
                        node("Fill", {"type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [0.5, 1], "Pivot": [0, 0.5],
                                      "AnchoredPosition": [-16, 0], "SizeDelta": [16, -42]}, image("RoundedRect", BLUE, 9, raycast=False)),
                        node("Handle", rect((0.5, 0.5), (0, 0), (52, 52)), children=[
                            node("Lip", rect((0.5, 0.5), (0, -3), (52, 52)), image("Circle", BLUE_LIP, raycast=False)),
                            node("Face", rect(size=(52, 52)), image("Circle", WHITE, raycast=False)),
                        ]),
                    ]),
                ])


def choices(name, options, method, width, size=30):
    """A row of buttons of which the chosen one is blue; each child is named after its value."""
    gap = 10
    kids = []
    x = 0
    for value, caption in reversed(options):
        kids.append(node(value, rect((1, 0.5), (-x - width / 2, 0), (width, 60)), {"type": "Button", "PressedScale": 0.92},
                         action("SettingsPage", method, value), children=[
                             node("Face", rect(size=(width, 60)), image("RoundedRect", "#EEF1F8", 18)),
                             label("Caption", rect(size=(width - 8, 60)), caption, size, color=INK_SOFT),
                             node("Selected", rect(size=(width, 60)), image("RoundedRect", BLUE, 18, raycast=False), active=False, children=[
                                 label("Caption", rect(size=(width - 8, 60)), caption, size, color=WHITE),
                             ]),
                         ]))
        x += width + gap
    kids.reverse()
    return node(name, rect((1, 0.5), (-10, 0), (x - gap, 60), pivot=(1, 0.5)), children=kids)


def key_bindings_overlay():
    return node("KeyBindings", stretch(), active=False, children=[
        backdrop(SHADE),
        node("Host", stretch()),
        button("Back", bottom(110, (320, 100)), "返回", BLUE, BLUE_LIP, [action("SettingsPage", "OnKeyBindingsBack")], 44),
    ])


def build():
    P = "./Card/Rows/"
    rows = [
        row("Music", 0, "音乐", slider("Slider")),
        row("Effects", 1, "音效", slider("Slider")),
        row("Sound", 2, "声音", saved_switch("Switch", "UISoundButton", "soundOn", "soundOff", "OnSoundOn", "OnSoundOff")),
        row("Vibration", 3, "震动", saved_switch("Switch", "UIVibrationButton", "vibrationOn", "vibrationOff", "OnVibrationOn", "OnVibrationOff")),
        row("Language", 4, "语言", choices("Choices", [("zh", "中文"), ("en", "English")], "OnLanguage", 150)),
        row("Fullscreen", 5, "全屏", page_switch("Switch", "OnFullscreen")),
        row("WindowSize", 6, "窗口大小", choices("Choices", [("405x720", "405×720"), ("540x960", "540×960"), ("720x1280", "720×1280")],
                                             "OnWindowSize", 130, 24)),
        row("Quality", 7, "画质", choices("Choices", [("high", "高"), ("low", "低")], "OnQuality", 110)),
        row("Vsync", 8, "垂直同步", page_switch("Switch", "OnVsync")),
        row("FrameTime", 9, "显示帧时间", page_switch("Switch", "OnFrameTime")),
        row("ReduceMotion", 10, "减少镜头晃动和闪光", page_switch("Switch", "OnReduceMotion")),
        row("KeyBindings", 11, "按键设置",
            button("Open", rect((1, 0.5), (-80, 0), (150, 60)), "更改", BLUE, BLUE_LIP, [action("SettingsPage", "OnKeyBindingsButton")], 30),
            active=False),
    ]
    page = node("SettingsPage", stretch(),
                {"type": "SettingsPage", "musicVolume": {"$ref": P + "Music/Slider"}, "soundVolume": {"$ref": P + "Effects/Slider"},
                 "fullscreenSwitch": {"$ref": P + "Fullscreen/Switch"}, "vsyncSwitch": {"$ref": P + "Vsync/Switch"},
                 "frameTimeSwitch": {"$ref": P + "FrameTime/Switch"}, "reduceMotionSwitch": {"$ref": P + "ReduceMotion/Switch"},
                 "languageChoices": {"$ref": P + "Language/Choices"}, "sizeChoices": {"$ref": P + "WindowSize/Choices"},
                 "qualityChoices": {"$ref": P + "Quality/Choices"},
                 "keyBindingsPanel": "Templates/UI/Panels/KeyBindingsPanel", "keyBindingsRow": {"$ref": P + "KeyBindings"},
                 "keyBindingsOverlay": {"$ref": "./KeyBindings"}, "keyBindingsHost": {"$ref": "./KeyBindings/Host"}},
                active=False,
                children=[
                    backdrop(SHADE),
                    card("Card", rect((0.5, 0.5), (0, 50), (680, 1130)), children=[
                        ribbon("Title", rect((0.5, 1), (0, -20), (520, 104)), "设置", BLUE, BLUE_LIP, 56),
                        node("Rows", stretch(30, 30, 0, 0), children=rows),
                        button("Close", rect((0.5, 0), (0, 72), (360, 100)), "关闭", GREEN, GREEN_LIP, [action("SettingsPage", "OnCloseButton")], 46),
                    ]),
                    key_bindings_overlay(),
                ])
    write("Pages/SettingsPage", page)
