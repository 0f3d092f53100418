"""The game-over page: the failed banner, this run's score and coins, revive or skip for a video, retry."""
from kit import *
from common import *


def gameover_tab():
    c = "./Card/"
    return node("GameOverTab", stretch(),
                {"type": "GameOverTab", "header": {"$ref": "./Title"}, "currentScore": {"$ref": c + "Score/Value"},
                 "currentCoins": {"$ref": c + "Coins/Value"}, "currentProgression": {"$ref": c + "Level"},
                 "levelSkip": {"$ref": "./Skip"}, "levelRestart": {"$ref": "./Retry"}},
                active=False,
                children=[
                    ribbon("Title", top(190, (600, 130)), "挑战失败", RED, "#B8283A", 66),
                    card("Card", rect((0.5, 0.5), (0, 100), (620, 520)), children=[
                        level_bar("Level", rect((0.5, 1), (0, -100), (520, 84)), with_marker=False),
                        label("ScoreCaption", rect((0.5, 1), (0, -200), (520, 50)), "得分", 36, color=INK_SOFT),
                        node("Score", rect((0.5, 1), (0, -270), (520, 100)), children=[
                            label("Value", rect(size=(520, 100)), "0", 92, color=INK)]),
                        node("Coins", rect((0.5, 0), (0, 80), (300, 80)), image("RoundedRect", "#2B335018", 40, raycast=False), children=[
                            node("Icon", rect((0, 0.5), (48, 0), (58, 58)), image("Diamond", DIAMOND, raycast=False)),
                            label("Value", rect((0.5, 0.5), (30, 0), (200, 80)), "0", 44, color=INK),
                        ]),
                    ]),
                    button("Revive", rect((0.5, 0.5), (0, -250), (500, 140)), "复活", ORANGE, ORANGE_LIP,
                           [action("GameOverPage", "OnReviveButton")], 62, icon="Heart", sub="继续本局", children=[video_badge(140)]),
                    button("Skip", rect((0.5, 0.5), (0, -250), (500, 140)), "跳过本关", ORANGE, ORANGE_LIP,
                           [action("GameOverPage", "OnSkipLevel")], 58, icon="ArrowRight", sub="直接进入下一关", children=[video_badge(140)]),
                    button("Retry", rect((0.5, 0.5), (0, -430), (420, 120)), "重新开始", BLUE, BLUE_LIP,
                           [action("GameOverPage", "OnRestartButton")], 50, extra=[clip("PopIn", 0.45, 0.2, delay=0.4)]),
                ])


def build():
    T = "Tabs/GameOverTab/"
    page = node("GameOverPage", stretch(),
                {"type": "GameOverPage", "pageTabsContainer": {"$ref": "Tabs"}, "fallingBarAnimation": {"$ref": "Banner"},
                 "ReviveButton": {"$ref": T + "Revive"}, "SkipButton": {"$ref": T + "Skip"},
                 "cannonParticles": [{"$ref": "Rain"}]},
                active=False,
                children=[
                    backdrop(SHADE),
                    node("Rain", top(0, (10, 10)), {"type": "UIConfetti", "count": 24, "lifetime": 2.5, "speed": 380, "gravity": 500,
                                                     "spread": 180, "playOnEnable": False,
                                                     "colors": ["#8FA2D9", "#6B7395", "#B9C0D4"]}),
                    node("Tabs", stretch(), children=[gameover_tab()]),
                    # The juicy extra: a broken rail piece that drops in and bounces over the title.
                    node("Banner", top(110, (300, 40)), clip("DropIn", 0.7, 300), active=False, children=[
                        node("PlankL", rect((0.5, 0.5), (-80, 0), (150, 30)), image("RoundedRect", "#C98B4A", 8, raycast=False)),
                        node("PlankR", rect((0.5, 0.5), (84, -10), (150, 30)), image("RoundedRect", "#A8703A", 8, raycast=False)),
                    ]),
                ])
    write("Pages/GameOverPage", page)
