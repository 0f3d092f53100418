"""The testers' panels: the main page's debug panel, the in-game speed/FOV corner, the frame-time strip."""
from kit import *

# Testers' tools: plain and compact, English only.
ROW_H = 64
LABEL_W = 210
FIELD_W = 420


def _row_y(i):
    return 150 + i * 84


def _caption(name, y, caption):
    return label(name, rect((0, 1), (40 + LABEL_W / 2, -y), (LABEL_W, ROW_H)), caption, 30, color=INK, align="MiddleLeft")


def field(name, y, caption, placeholder, limit=24, w=FIELD_W):
    x = 40 + LABEL_W + 10 + w / 2
    return [
        _caption(name + "Label", y, caption),
        node(name, rect((0, 1), (x, -y), (w, ROW_H)), image("RoundedRect", "#EEF1F8", 12),
             {"type": "InputField", "TextComponent": {"$ref": "./Text"}, "Placeholder": {"$ref": "./Placeholder"},
              "CharacterLimit": limit, "PressedScale": 1},
             children=[
                 label("Text", stretch(16, 16, 0, 0), "", 30, color=INK, align="MiddleLeft"),
                 label("Placeholder", stretch(16, 16, 0, 0), placeholder, 26, color="#9AA1B8", align="MiddleLeft"),
             ]),
    ]


def dropdown(name, y, caption, w=FIELD_W):
    x = 40 + LABEL_W + 10 + w / 2
    item = node("Item", rect((0, 1), (0, 0), (0, 56), pivot=(0.5, 1), amax=(1, 1)), image("Rect", "#FFFFFF"),
                {"type": "Button", "PressedScale": 1}, active=False,
                children=[
                    node("Checkmark", rect((0, 0.5), (24, 0), (14, 14)), image("Circle", BLUE, raycast=False), active=False),
                    label("Text", stretch(44, 12, 0, 0), "", 28, color=INK, align="MiddleLeft"),
                ])
    return [
        _caption(name + "Label", y, caption),
        node(name, rect((0, 1), (x, -y), (w, ROW_H)), image("RoundedRect", "#EEF1F8", 12),
             {"type": "Dropdown", "CaptionText": {"$ref": "./Caption"}, "List": {"$ref": "./List"},
              "ItemTemplate": {"$ref": "./List/Item"}, "ItemHeight": 56, "EmptyCaption": "-", "PressedScale": 0.98},
             children=[
                 label("Caption", stretch(16, 56, 0, 0), "-", 30, color=INK, align="MiddleLeft"),
                 node("Arrow", rect((1, 0.5), (-30, 0), (26, 26)), image("ArrowRight", INK_SOFT, raycast=False), turn=-90),
                 node("List", rect((0, 0), (0, -4), (0, 56), pivot=(0.5, 1), amax=(1, 0)),
                      image("RoundedRect", "#FFFFFF", 8), active=False,
                      children=[item]),
             ]),
    ]


def check(name, y, caption, x=40):
    return node(name, rect((0, 1), (x + 150, -y), (300, ROW_H)),
                {"type": "Toggle", "Graphic": {"$ref": "./Box/Check"}, "PressedScale": 0.97},
                children=[
                    node("Box", rect((0, 0.5), (24, 0), (48, 48)), image("RoundedRect", "#EEF1F8", 10), children=[
                        node("Check", rect(size=(30, 30)), image("RoundedRect", BLUE, 6, raycast=False)),
                    ]),
                    label("Caption", rect((0, 0.5), (70 + 110, 0), (220, ROW_H)), caption, 28, color=INK, align="MiddleLeft"),
                ])


def small_button(name, rt, caption, method, color=BLUE, lip=BLUE_LIP):
    return button(name, rt, caption, color, lip, [action("UIDebugPanel", method)], 28, radius=14)


def debug_panel():
    rows = []
    rows += dropdown("CohortDropDown", _row_y(0), "Cohort")
    rows += field("CohortInput", _row_y(1), "Cohort name", "type a name, Enter", limit=40)
    rows.append(check("ForceDebugCohort", _row_y(2), "Force cohort"))
    rows += field("LevelInput", _row_y(3), "Level", "1-based, Enter", limit=6, w=200)
    rows.append(small_button("Reset", rect((1, 1), (-40 - 90, -_row_y(3)), (180, ROW_H)), "Reset", "OnResetProgression", ORANGE, ORANGE_LIP))
    rows += field("CoinInput", _row_y(4), "Coins", "amount, Enter", limit=9)
    rows += dropdown("EnvSkinDropDown", _row_y(5), "Skin")
    rows += dropdown("CameraDropDown", _row_y(6), "Camera")
    rows += field("SoundIndexInput", _row_y(7), "Sound set", "0-based, Enter", limit=4)
    rows += field("CameraBgColor", _row_y(8), "Background", "#RRGGBB, Enter", limit=9)
    rows.append(check("HideCharacter", _row_y(9), "Hide character"))
    rows.append(check("TrackFinger", _row_y(9), "Finger marker", x=360))
    y = _row_y(10) + 10
    rows.append(small_button("HideUI", rect((0, 1), (40 + 150, -y), (300, 72)), "Hide UI", "OnHideUI", GREY, GREY_LIP))
    rows.append(small_button("TestAd", rect((1, 1), (-40 - 150, -y), (300, 72)), "Play test ad", "OnShowSubstituteAd", GREEN, GREEN_LIP))
    height = y + 80
    panel_refs = {
        "type": "UIDebugPanel",
        "soundIndexInput": {"$ref": "./Card/SoundIndexInput"}, "levelInput": {"$ref": "./Card/LevelInput"},
        "cohortInput": {"$ref": "./Card/CohortInput"}, "coinInput": {"$ref": "./Card/CoinInput"},
        "cameraBgColor": {"$ref": "./Card/CameraBgColor"},
        "envSkinDropDown": {"$ref": "./Card/EnvSkinDropDown"}, "cohortDropDown": {"$ref": "./Card/CohortDropDown"},
        "cameraDropDown": {"$ref": "./Card/CameraDropDown"},
        "forceDebugCohort": {"$ref": "./Card/ForceDebugCohort"}, "hideCharacter": {"$ref": "./Card/HideCharacter"},
        "trackFinger": {"$ref": "./Card/TrackFinger"},
    }
    return node("DebugPanel", stretch(), panel_refs, active=False, children=[
        node("Veil", stretch(), image("Rect", "#0B113066")),
        node("Card", rect((0.5, 0.5), (0, 0), (690, height)), image("RoundedRect", "#FFFFFFF5", 24), children=[
            label("Title", rect((0, 1), (40 + 200, -60), (400, 70)), "Debug", 44, color=INK, align="MiddleLeft"),
            node("Close", rect((1, 1), (-60, -60), (76, 76)), {"type": "Button", "PressedScale": 0.9},
                 action("UIDebugPanel", "OnClose"), children=[
                     node("Face", rect(size=(76, 76)), image("Circle", "#E3E8F5")),
                     node("Icon", rect(size=(34, 34)), image("Cross", INK_SOFT, raycast=False)),
                 ]),
            *rows,
        ]),
    ])


def ingame_debug_panel(rt):
    return node("DebugPanel", rt, {"type": "InGameDebugPanel", "levelSpeed": {"$ref": "./Speed"}, "fov": {"$ref": "./Fov"}},
                active=False, children=[
                    node("Back", stretch(), image("RoundedRect", "#1A224799", 12, raycast=False)),
                    label("Speed", rect((0, 1), (105, -24), (180, 36)), "Speed: 0.0", 26, align="MiddleLeft", outline=2, outline_color="#00000080"),
                    label("Fov", rect((0, 1), (105, -62), (180, 36)), "Fov: 0.0", 26, align="MiddleLeft", outline=2, outline_color="#00000080"),
                ])


def fps_counter():
    return node("FPSCounter", rect((0, 1), (0, 0), (0, 20), pivot=(0.5, 1), amax=(1, 1)), {"type": "FPSCounter", "label": {"$ref": "./Label"}},
                children=[node("Label", rect((0, 1), (0, 0), (0, 20), pivot=(0.5, 1), amax=(1, 1)),
                               text("", 20, color="#000080FF", align="UpperLeft"), active=False)])


def debug_restore():
    return node("DebugRestore", stretch(), {"type": "UIDebugRestore", "button": {"$ref": "./Button"}}, children=[
        node("Button", bottom(160, (84, 84), 62, 0), {"type": "Button", "PressedScale": 0.9},
             action("UIDebugRestore", "OnRestore"), active=False, children=[
                 node("Face", rect(size=(84, 84)), image("Circle", "#1A224733")),
                 node("Icon", rect(size=(46, 46)), image("Gear", "#FFFFFF55", raycast=False)),
             ]),
    ])
