"""The main page: the bonus-level row, best score, coins, settings, meta buttons and the try-a-skin panel."""
from kit import *
from common import *
from powerups_ui import power_pole, start_boost, offline_button, offline_popup
from skin_popups import preview_popup
from debug_panel import debug_panel


def settings_menu():
    # The gear opens a card with the sound and vibration switches, the way to every other setting and the privacy settings.
    def switch(name, comp, on_name, off_name, on_shape, off_shape, on_method, off_method, caption, y):
        return node(name, rect((0.5, 1), (0, y), (150, 150)), {"type": comp, on_name: {"$ref": "./On"}, off_name: {"$ref": "./Off"}},
                    children=[
                        round_button("On", rect(size=(104, 104)), on_shape, caption, GREEN, GREEN_LIP, [action(comp, on_method)]),
                        round_button("Off", rect(size=(104, 104)), off_shape, caption, GREY, GREY_LIP, [action(comp, off_method)], active=False),
                    ])
    return node("ChinaSettings", top(86, (104, 104), 78, 0), {"type": "UISettingsElement", "menuContainer": {"$ref": "./Menu"}},
                children=[
                    node("Menu", rect((0.5, 1), (0, -70), (170, 620), pivot=(0.5, 1)), active=False, children=[
                        node("Card", stretch(), image("RoundedRect", "#FFFFFFEE", 40)),
                        switch("Sound", "UISoundButton", "soundOn", "soundOff", "SoundOn", "SoundOff", "OnSoundOn", "OnSoundOff", "声音", -100),
                        switch("Vibration", "UIVibrationButton", "vibrationOn", "vibrationOff", "Vibration", "Vibration", "OnVibrationOn",
                               "OnVibrationOff", "震动", -245),
                        round_button("More", rect((0.5, 1), (0, -390), (104, 104)), "Gear", "更多设置", ORANGE, ORANGE_LIP,
                                     [action("UISettingsElement", "OnMoreButton")]),
                        round_button("Privacy", rect((0.5, 1), (0, -535), (104, 104)), "Lock", "隐私", BLUE, BLUE_LIP,
                                     [action("UISettingsElement", "OnPrivacyButton")]),
                    ]),
                    round_button("Gear", rect(size=(104, 104)), "Gear", "设置", "#7C87A8", "#545E7E",
                                 [action("UISettingsElement", "OnSettingsButton"), {"type": "UISettingsButton"}]),
                ])


def tap_hint(y=290):
    return node("TapHint", bottom(y, (520, 100)), clip("Breathe", 1.4, 0.06, on_enable=True), children=[
        label("Text", rect(size=(520, 100)), "点击开始", 68, outline=6, outline_color=INK, shadow=True),
    ])


def bonus_tab():
    T = "./"
    header = node("Header", rect((0, 1), (0, 0), (0, 360), pivot=(0.5, 1), amax=(1, 1)), children=[
        coins_pill("Coins", top(86, (240, 78), -150, 1)),
        node("LevelRow", top(232, (600, 106)), image("RoundedRect", "#1A224766", 53, raycast=False),
             {"type": "UIBonusLevelProgression", "bonusLevelPrefab": "Templates/UI/Widgets/BonusLevelElement",
              "bonusLevelContainer": {"$ref": "./Dots"}},
             children=[node("Dots", stretch(14, 14, 0, 0), {"type": "HorizontalLayoutGroup", "Spacing": 22, "ChildAlignment": "MiddleCenter"})]),
        label("Best", top(328, (600, 70)), "Best: 0", 46, outline=5, shadow=True),
        settings_menu(),
        node("Settings", top(86, (104, 104), 78, 0), active=False),
    ])
    left = [
        round_button("SignIn", top(460, (118, 118), 84, 0), "Gift", "签到", "#FF7A59", "#D14E2F", [action("MainPage", "ShowsignInPage")], dot="RedPoint"),
        round_button("Wheel", top(630, (118, 118), 84, 0), "Star", "转盘", "#B36BFF", "#7D3FD1", [action("MainPage", "ShowWheelPage")], dot="RedPoint"),
        round_button("Tasks", top(800, (118, 118), 84, 0), "Check", "任务", GREEN, GREEN_LIP, [action("MainPage", "ShowTaskPage")], dot="Tip"),
    ]
    right = [
        round_button("Store", top(460, (118, 118), -84, 1), "Heart", "皮肤", ORANGE, ORANGE_LIP, [action("MainPage", "OnStoreButton")], dot="AchUnlock"),
        round_button("PoleStore", top(630, (118, 118), -84, 1), "Diamond", "长杆商店", BLUE, BLUE_LIP, [action("MainPage", "OnPoleStoreButton")], dot="Tip"),
        offline_button(top(800, (118, 118), -84, 1)),
        power_pole(top(970, (118, 118), -84, 1)),
    ]
    return node("BonusLevelTab", stretch(),
                {"type": "BonusLevelTab", "header": {"$ref": T + "Header"}, "bestScore": {"$ref": T + "Header/Best"},
                 "softCurrency": {"$ref": T + "Header/Coins/Value"}, "uiLevelProgression": {"$ref": T + "Header/LevelRow"},
                 "characterStoreButton": {"$ref": T + "Right/Store"}, "settings": {"$ref": T + "Header/Settings"},
                 "chinaSettings": {"$ref": T + "Header/ChinaSettings"}, "offlineEarningsButton": {"$ref": T + "Right/OfflineEarnings"},
                 "powertPoleStartButton": {"$ref": T + "Right/PowerPole"}, "achUnlock": {"$ref": T + "Right/Store/AchUnlock"},
                 "dayTaskTip": {"$ref": T + "Left/Tasks/Tip"}, "achPoleTip": {"$ref": T + "Right/PoleStore/Tip"},
                 "signInRedPoint": {"$ref": T + "Left/SignIn/RedPoint"}, "wheelRedPoint": {"$ref": T + "Left/Wheel/RedPoint"}},
                active=False,
                # The header goes last so the settings card it opens draws over (and takes clicks before) the side buttons.
                children=[node("Left", stretch(), children=left), node("Right", stretch(), children=right), tap_hint(), header])


def plain_tab():
    T = "./"
    return node("MainPageTab", stretch(),
                {"type": "MainPageTab", "header": {"$ref": T + "Header"}, "bestScore": {"$ref": T + "Header/Best"},
                 "softCurrency": {"$ref": T + "Header/Coins/Value"}, "uiLevelProgression": {"$ref": T + "Header/Level"}},
                active=False,
                children=[
                    node("Header", rect((0, 1), (0, 0), (0, 360), pivot=(0.5, 1), amax=(1, 1)), children=[
                        coins_pill("Coins", top(86, (240, 78), -150, 1)),
                        level_bar("Level", top(200, (600, 90)), with_marker=False),
                        label("Best", top(300, (600, 70)), "Best: 0", 46, outline=5, shadow=True),
                    ]),
                    tap_hint(),
                ])


def swipe_tutorial():
    return node("SwipeHint", stretch(), active=False, children=[
        node("Track", bottom(450, (340, 14)), image("RoundedRect", "#FFFFFF66", 7, raycast=False)),
        node("ArrowL", bottom(450, (44, 44), -205), image("ArrowLeft", "#FFFFFFCC", raycast=False)),
        node("ArrowR", bottom(450, (44, 44), 205), image("ArrowRight", "#FFFFFFCC", raycast=False)),
        node("Hand", bottom(410, (110, 110), -90), image("Hand", WHITE, raycast=False),
             {"type": "UiMoveElementLoop", "Movement": [180, 0], "LoopDuration": 0.9, "YoYo": True}),
        label("Text", bottom(530, (640, 60)), "按住并左右滑动", 40, outline=4, shadow=True),
    ])


def try_skin_panel():
    P = "./"
    figure = node("Figure", rect((0.5, 0.5), (0, 120), (220, 260)), clip("Bounce", 1.2, 12, on_enable=True), children=[
        node("Halo", rect((0.5, 0.5), (0, -10), (300, 300)), image("Circle", "#FFD23F55", raycast=False)),
        # The body stands on the figure's foot, clear of the name under it; the head sits on the body.
        node("Body", rect((0.5, 0), (0, 75), (150, 150)), image("RoundedRect", "#FF7A59", 60, raycast=False)),
        node("Head", rect((0.5, 1), (0, -55), (110, 110)), image("Circle", "#FFE0C2", raycast=False)),
        node("Skin", rect((0.5, 0.5), (0, 0), (220, 260)), image("Rect", "#FFFFFF00", raycast=False)),
    ])
    return node("TryUsePage", stretch(), {"type": "StartToUseSkin", "skin": {"$ref": P + "Card/Figure/Skin"},
                                          "skinName": {"$ref": P + "Card/Name"}, "skip": {"$ref": P + "Skip"},
                                          "hiddenWhileShown": [{"$ref": "Tabs/BonusLevelTab/TapHint"}, {"$ref": "Tabs/MainPageTab/TapHint"}]},
                active=False,
                children=[
                    backdrop(SHADE),
                    card("Card", rect((0.5, 0.5), (0, 60), (600, 760)), children=[
                        ribbon("Title", rect((0.5, 1), (0, 0), (560, 110)), "试用新皮肤", ORANGE, ORANGE_LIP, 56),
                        figure,
                        label("Name", rect((0.5, 0.5), (0, -60), (520, 60)), "", 44, color=INK),
                        label("Hint", rect((0.5, 0.5), (0, -118), (520, 50)), "本局免费体验", 32, color=INK_SOFT),
                        button("Use", rect((0.5, 0), (0, 110), (440, 120)), "免费试用", ORANGE, ORANGE_LIP,
                               [action("StartToUseSkin", "UseSkinClick")], 52, icon="Play", children=[video_badge(120)]),
                    ]),
                    node("Skip", rect((0.5, 0.5), (0, -390), (300, 80)), {"type": "Button", "PressedScale": 0.92},
                         action("StartToUseSkin", "SkipClick"), active=False,
                         children=[label("Text", rect(size=(300, 80)), "不用了，谢谢", 36, color="#FFFFFFCC")]),
                ])


def build():
    page = node("MainPage", stretch(),
                {"type": "MainPage", "pageTabsContainer": {"$ref": "Tabs"}, "pageTutorialContainers": {"$ref": "Tutorials"},
                 "debugButton": {"$ref": "DebugButton"}, "debugPanel": {"$ref": "DebugPanel"}, "tryUsePage": {"$ref": "TryUsePage"},
                 "signInPage": {"$ref": "SignInPage"}, "wheelPage": {"$ref": "WheelPage"},
                 "startGamePreviewSkinView": {"$ref": "PreviewSkin"},
                 "offlineEarningsPopup": {"$ref": "OfflineEarningsPopup"},
                 "dayTaskPage": {"$ref": "DayTaskPage"}},
                active=False,
                children=[
                    node("Tabs", stretch(), children=[bonus_tab(), plain_tab()]),
                    node("Tutorials", stretch(), children=[swipe_tutorial()]),
                    start_boost(),
                    node("DebugButton", bottom(160, (84, 84), 62, 0), {"type": "Button", "PressedScale": 0.9},
                         action("MainPage", "OnDebugButton"), children=[
                             node("Face", rect(size=(84, 84)), image("Circle", "#1A224766")),
                             node("Icon", rect(size=(46, 46)), image("Gear", "#FFFFFFAA", raycast=False)),
                         ]),
                    try_skin_panel(),
                    nested("SignInPage", "Templates/UI/Panels/DailySignIn", active=False),
                    nested("WheelPage", "Templates/UI/Panels/DailyWheel", active=False),
                    nested("DayTaskPage", "Templates/UI/Popups/DayTaskPage", active=False),
                    preview_popup(),
                    offline_popup(),
                    debug_panel(),
                ])
    write("Pages/MainPage", page)
