"""The in-game page: level bar, score, coins, the pause cover, the release tutorial and the multi-tap overlay."""
from kit import *
from common import *
from powerups_ui import ingame_offers
from debug_panel import ingame_debug_panel


def ingame_tab():
    return node("InGamePageTab", stretch(),
                {"type": "InGamePageTab", "header": {"$ref": "./Header"}, "currentScore": {"$ref": "./Header/Score"},
                 "scoreAnim": {"$ref": "./Header/Score"}, "softCurrency": {"$ref": "./Header/Coins/Value"},
                 "coinAnim": {"$ref": "./Header/Coins"}, "uiLevelProgression": {"$ref": "./Header/Level"},
                 "coinImageRect": {"$ref": "./Header/Coins/Icon"}},
                active=False,
                children=[
                    node("Header", rect((0, 1), (0, 0), (0, 330), pivot=(0.5, 1), amax=(1, 1)), children=[
                        level_bar("Level", top(100, (560, 90))),
                        coins_pill("Coins", top(196, (200, 66), -124, 1), pulse=True),
                        node("Score", top(206, (360, 110)), text("0", 96, outline=7, shadow=True), clip("Pulse", 0.22, 0.18)),
                        pause_button(),
                    ]),
                ])


def pause_cover():
    """The pause menu over the frozen run; the key bindings panel goes into KeyBindingsSlot when asked for."""
    def entry(name, y, caption, color, lip, method, icon=None):
        return button(name, rect((0.5, 0.5), (0, y), (440, 104)), caption, color, lip, [action("PauseMenu", method)], 50, icon=icon)
    return node("Pause", stretch(), active=False, children=[
        backdrop(SHADE),
        ribbon("Title", rect((0.5, 0.5), (0, 350), (520, 120)), "暂停", BLUE, BLUE_LIP, 64),
        button("Resume", rect((0.5, 0.5), (0, 170), (440, 120)), "继续", GREEN, GREEN_LIP, [action("PauseMenu", "OnContinue")], 58, icon="Play"),
        entry("Restart", 30, "重新开始", ORANGE, ORANGE_LIP, "OnRestart"),
        entry("Home", -100, "返回主页", BLUE, BLUE_LIP, "OnMainPage"),
        entry("Settings", -230, "设置", GREY, GREY_LIP, "OnSettings", icon="Gear"),
        entry("Keys", -360, "按键设置", GREY, GREY_LIP, "OnKeyBindings"),
        node("KeyBindingsSlot", stretch()),
    ])


def pause_button():
    """The round pause button at the top left of the run."""
    return node("PauseButton", top(196, (84, 84), 70, 0), {"type": "Button", "PressedScale": 0.9}, action("PauseMenu", "OnPauseButton"),
                children=[
                    node("Face", rect(size=(84, 84)), image("Circle", PILL)),
                    node("BarL", rect((0.5, 0.5), (-11, 0), (12, 38)), image("RoundedRect", WHITE, 4, raycast=False)),
                    node("BarR", rect((0.5, 0.5), (11, 0), (12, 38)), image("RoundedRect", WHITE, 4, raycast=False)),
                ])


def release_tutorial():
    return node("ReleaseTutorial", rect((0.5, 0.5), (0, 140), (600, 240)), clip("PopIn", 1.6, 0.2), active=False, children=[
        node("Hand", rect((0.5, 1), (0, -60), (120, 120)), image("Hand", WHITE, raycast=False), clip("Bounce", 0.6, 24, on_enable=True)),
        label("Text", rect((0.5, 0), (0, 30), (600, 90)), "松开手指!", 72, color=GOLD, outline=6, outline_color="#C2410C", shadow=True),
    ])


def multi_tap():
    return node("MultiTap", stretch(), {"type": "CanvasGroup", "Alpha": 0, "Interactable": False, "BlocksRaycasts": False},
                {"type": "MultiTapFinishPage", "m_FillImage": {"$ref": "./Gauge/Fill"}, "m_BorderImage": {"$ref": "./Gauge/Border"},
                 "m_HandImage": {"$ref": "./Hand"}, "m_FeverParticles": {"$ref": "./Gauge/Fever"}, "m_TapParticles": {"$ref": "./TapBurst"}},
                children=[
                    node("TapArea", stretch(), image("Rect", "#00000001"), {"type": "Button", "PressedScale": 1},
                         action("MultiTapFinishPage", "OnTap")),
                    label("Title", bottom(640, (640, 90)), "快速点击!", 76, color=GOLD, outline=6, outline_color="#C2410C", shadow=True),
                    node("Gauge", bottom(520, (480, 56)), children=[
                        node("Border", rect(size=(480, 56)), image("RoundedRect", WHITE, 28, raycast=False)),
                        node("Back", rect(size=(464, 40)), image("RoundedRect", "#1A2247CC", 20, raycast=False)),
                        node("Fill", rect(size=(464, 40)), image("RoundedRect", ORANGE, 20, raycast=False, FillMethod="Horizontal", FillAmount=0)),
                        node("Fever", rect(size=(520, 90)), image("RoundedRect", "#FF6A0055", 45, raycast=False), active=False),
                    ]),
                    node("Hand", bottom(380, (130, 130)), image("Hand", WHITE, raycast=False)),
                    node("TapBurst", rect(size=(10, 10)), {"type": "UIConfetti", "count": 10, "lifetime": 0.5, "speed": 500, "gravity": 600,
                                                           "spread": 180, "playOnEnable": False}),
                ])


def build():
    page = node("InGamePage", stretch(),
                {"type": "InGamePage", "pageTabsContainer": {"$ref": "Tabs"}, "pauseContainer": {"$ref": "Pause"},
                 "ingameDebugPanel": {"$ref": "DebugPanel"}, "releaseTriggerTutorial": {"$ref": "ReleaseTutorial"}},
                {"type": "PauseMenu", "continueButton": {"$ref": "Pause/Resume"}, "keyBindingsSlot": {"$ref": "Pause/KeyBindingsSlot"}},
                active=False,
                children=[
                    node("Tabs", stretch(), children=[ingame_tab()]),
                    release_tutorial(),
                    *ingame_offers(),
                    multi_tap(),
                    ingame_debug_panel(rect((0, 0), (120, 240), (200, 96))),
                    pause_cover(),
                ])
    write("Pages/InGamePage", page)
