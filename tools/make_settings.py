#!/usr/bin/env python3
"""Writes the shipped design data under content/Settings (run from the repository root)."""
import json, os
import sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import achievements

LIN = [[0, 0, 1, 1], [1, 1, 1, 1]]
SMOOTH = [[0, 0, 0, 0], [1, 1, 0, 0]]
EASE_OUT = [[0, 0, 2, 2], [1, 1, 0, 0]]
# Every curve here is a ramp: value = lerp(start, end, curve(t)), so it runs from 0 at t = 0 to 1 at t = 1
# (a fade to zero is lerp(start, 0, …), not a falling curve).

def write(path, data):
    full = os.path.join("content", "Settings", path + ".json")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8") as f:
        json.dump(data, f, ensure_ascii=False, indent=2)
        f.write("\n")

write("GameSettings", {
    "mainCohort": "mainCohort",
    "showDebug": False,
    "showFPS": False,
    "useDebugNotch": False,
    "notchOffset": 40,
    "gameSpeed": 1,
    "clippingPlaneAndroid": 300,
    "clippingPlaneAndroidLow": 160,
    "perfectText": ["完美!", "太棒了!", "漂亮!"],
    "epicLandText": ["史诗着陆!", "超级着陆!"],
    "fallDieText": ["哎呀!", "糟糕!"],  # also shown on a barrier hit, so nothing about falling
    "lavaNearMissText": ["好险!", "差一点!"],
    "androidLoadingScreenWaitTimeBelow6": 1,
    "androidLoadingScreenWaitTimeBelow6_7": 1,
    "androidLoadingScreenWaitTimeAbove7": 1,
    # Keys and the pad's stick slide the virtual finger at this speed (reference pixels per second).
    "keySteerSpeed": 450,
    "padDeadZone": 0.25,
})

COHORTS = ["mainCohort", "landingCohort", "lavaBridgeCohort"]
# The steering and dive variants, each on its own level design.
COHORTS += ["snapSteerCohort", "longJumpCohort", "openFieldCohort", "diveDropCohort"]
# The jump-on-release cohorts (written at the end of this file).
COHORTS += ["skyHopCohort", "hopDiveCohort", "splineGlideCohort"]
write("CohortSettings", {"availableCohorts": COHORTS})

def cohort(level, finish_type, art, camera, vibration, start_pole, extra_finish=None, mech=None, sound_set=1):
    finish = {
        "finishType": finish_type,
        "gameoverPageDelay": 1.5,
        "winPageDelay": 2.0,
        "triggerFinish3OnSpeed": 1.0,
        "triggerFinish3UnderSpeed": 2.0,
        "triggerFinish3AfterTime": 1.5,
        "rvCollectMultiplier": 3,
        # The roll bar's best multiplier (mid-sweep; x1 at both ends): x3 on average, like the fixed offer.
        "rvCollectDecrementMultiplier": 5,
        "rvCollectDecrementSpeed": 0.6,
    }
    finish.update(extra_finish or {})
    mechanics = {
        "playerMoveMechanic": "M1_2",
        "railCheckType": "Type_1_Normal",
        "cameraType": "M1",
        "poleMechanic": "FakeBreak",
        "enableJumpOnGroundM4Jump": False,
        "dontStopOnRelease": True,
        "dontRecenterPole": False,
        "moveSensitivity": 0.6,
        "cornerMovementSensitivity": 0.3,
        "railMoveSensitivity": 0.5,
        "airMoveSensitivity": 0.4,
        "m5GroundJump": 8,
        "m5RailJump": 10,
        "enableM5DownThrust": False,
        "m1_2MoveMechSmoothSpeed": 0.08,
        "cornerLatSmoothSpeed": 0.2,
        "m2MoveMechMinCameraDistance": 6,
        "m3DownThrust": 20,
        "enableChStrafe": True,
        "strafeSensitivity": 0.15,
        "strafeSmoothSpeed": 0.12,
        "enableRailEatPole": False,
        "railEatPolePace": 0.5,
        "groundBoundingsOffset": 0.3,
        "railBoundingsOffset": 0.3,
        "moveDownPush": 2,
        "moveDownPushDecTime": 0.6,
        "moveDownPushDecCurve": SMOOTH,
        "exitRailSpeedAnimTime": 0.5,
        "poleStartNo": 1,
        "poleMechStartScale": start_pole,
        "enableRailOverrideSpeed": True,
        "railOverrideSpeed": 11,
        "enterRailSpeedupTime": 0.4,
        "enterRailSpeedupCurve": EASE_OUT,
        "enableDieOnHitMinSize": True,
        "poleEatMinSize": 0.6,
        "poleEatSpeed": 2.5,
        # A pole that leaves lava this short or shorter was a close call; it must stay above poleEatMinSize,
        # where the lava takes the last of it and the run ends.
        "nearMissThreshold": 2.5,
        "magnetItemRadius": 6,
        "magnetItemAttractSpeed": 18,
        "magnetItemActiveTime": 6,
        "useInvincibilityPowerUp": True,
        "invincibilityPowerUpDuration": 5,
        "useFever": True,
        "feverQuantityNeeded": 12,
        "feverBuildingCollapseDistance": 110,
        "feverScaling": 1.5,
        "useManualFever": False,
        "useReleaseFever": False,
        "useStartPowerUp": True,
        "StartPowerUpScaleUp": 2,
        "feverSpeedMultiply": 1.3,
        "checkCollectWithPole": True,
    }
    mechanics.update(mech or {})
    return {
        "core": {
            "levelSettingsName": level,
            "artSettingsName": art,
            "cameraSettingsName": camera,
            "vibrationSettingsName": vibration,
            "aiSettingsName": "DefaultRunners",
            "enableBossLevel": True,
            "bossLevelPace": 5,
            "isColorSwithCohort": False,
            "colorSwitchPoleStart": "None",
        },
        "gameplay": {
            "gravity": [0, -30, 0],
            "playerStartPosition": [0, 0.5, 0],
            "playerStartScale": [1, 1, 1],
            "groundCheckerDistance": 2,
            "enableCollectCoinWithPole": True,
            "stallCheckDistance": 1,
            "stallCheckTime": 3,
        },
        "mechanics": mechanics,
        "playerEffects": {
            "defaultCharacter": "Runner",
            "defaultPole": "WoodPole",
            "poleRestorePositionTime": 0.35,
            "poleRestoreCurve": SMOOTH,
            "playerDiePoleExplosionForce": 10,
            "ragdollObstacleDieImpulse": 12,
            "ragdollHoleDieImpulse": 4,
            "characterOnPoleImpulse": 200,
            "poleMagnetSpeed": 30,
            "poleAnimScaleDownTime": 0.1,
            "cornerPlayerRotationSpeed": 180,
            "cornerInnerLimit": 2,
            "cornerOuterLimit": 7,
            "speedUpRampAcc": 6,
            "speedUpRampAccCurve": SMOOTH,
            "breakableHoleSlowDown": 0.4,
            "breakableHoleSlowDownTime": 0.8,
            "breakableHoleDecelTime": 0.25,
            "breakableHoleDecelCurve": EASE_OUT,
            "breakableHoleAccelTime": 0.6,
            "breakableHoleAccelCurve": SMOOTH,
        },
        "finish": finish,
        "uiSettings": {
            "mainPageTabIndex": 1,
            "mainPageTutorialIndex": 1,
            "ingamePageTabIndex": 1,
            "gameoverPageTabIndex": 1,
            "levelWinPageTabIndex": {"FinishType1": 1, "FinishType2": 2, "FinishType3": 3}[finish_type],
            "collectBallonsPageTabIndex": 1,
            "storePageTabIndex": 2,
            "poleStorePageTabIndex": 1,
            "enableCharacterStore": True,
            "enableCharacterAchievementStore": True,
            "uiPoleScale": 0.7,
            "SkinProgressionSteps": 10,
            "maxBalloonsToPop": 3,
            "balloonsPopCoinsToGive": [50, 100, 150, 200, 300],
            "useMultiTapFinish": False,
            "increaseTapValue": 0.15,
            "decreaseTapValue": 0.01,
            "decreaseFeverTapValue": 0.01,
            "multiplyTapFactor": 0.025,
            "useFeverMultiTap": True,
            "multiTapFeverThreshold": 0.8,
            "multiTapFeverFactor": 0.04,
            "levelWinShowContinueButtonDelay": 2.5,
        },
        "npcSettings": {
            "npcPushDownForce": 8,
            # On their own layer runners outrun the character at every level's speed; left behind they give up.
            "npcSpeed": 7,
            "npcBehindPlayerSpeed": 15,
            "npcAttachDecreaseSpeed": 2,
            "multiNpcAttachIncreaseSpeed": 0.5,
            "npcAttachMaxSpeed": 6,
            "npcStealValue": 0.5,
            "npcStealRunSpeed": 10,
        },
        "commonSettings": {"soundIndex": sound_set, "inLevelProgressLines": "All", "railSoundFadeoutTime": 0.3},
        "scoring": {"enable3DScoreAnim": True, "enable2DScoreAnim": True, "scoringMaxLevelMultiplier": 5},
        "powerStore": {
            "enableOfflineEarnings": True,
            "offlineEarningsAfterHour": 1,
            # A win pays about 160 coins and a player comes back about daily: a day away (24 h, doubled by the
            # video) pays 1.2 wins at the first level (bought for 2) and 8 at the last; the table is 44 wins.
            "idleCoins": [{"coinsPerHour": c, "upgradeCost": u} for c, u in [(4, 300), (8, 600), (12, 1200), (18, 2000), (27, 3000)]],
            "enablePowerStartPole": True,
            "powerStartPole": [{"poleStartScale": s, "upgradeCost": u} for s, u in [(start_pole + 1, 150), (start_pole + 2, 350), (start_pole + 3, 700), (start_pole + 4, 1200)]],
            "powerStartSpeed": [{"startSpeed": s, "upgradeCost": u} for s, u in [(9, 200), (10, 500), (11, 1000)]],
        },
        "temporarySkinSettings": {
            "StartPowerUpChangeSkin": False,
            "UseStartPopup": True,
            "StartPopupHasRV": True,
            "UseEndPopup": True,
            "FirstLevel": 3,
            "MinLevelToWait": 2,
            "PercentToAppear": 0.35,  # a chance in [0, 1]
            "ShowInBonusLevels": False,
            "EndNoThanksTimer": 2,
            "StartNoThanksTimer": 2,
        },
        "metaFeaturesSettings": {
            "UseChestCollect": True,
            "MinLevelForChestCollect": 4,
            "LevelBetweenChestCollect": 2,
            "PercentToAppearChestCollect": 0.6,
            "NoThanksTimerChestCollect": 2,
            "MoneyGivenChestCollect": [100, 150, 200, 300, 500],
        },
    }

# Fever: the main cohort fills the gauge with pieces; landing starts levels in fever only through the start
# boost; lava bridges keep a full gauge until the player lifts the finger or taps the fever button.
write("Cohorts/mainCohort", cohort("MainLevels", "FinishType1", "DefaultArt", "DefaultCamera", "DefaultVibration", 4,
                                   mech={"useStartPowerUp": False, "feverQuantityNeeded": 6, "feverSpeedMultiply": 1.15}))
write("Cohorts/landingCohort", cohort("LandingLevels", "FinishType2", "JuicyArt", "WideCamera", "DefaultVibration", 5,
                                      mech={"moveSensitivity": 0.7, "feverQuantityNeeded": 10, "useStartPowerUp": True},
                                      sound_set=2))
write("Cohorts/lavaBridgeCohort", cohort("LavaLevels", "FinishType3", "JuicyArt", "DefaultCamera", "SoftVibration", 6,
                                         extra_finish={"triggerFinish3OnSpeed": 1.2, "triggerFinish3UnderSpeed": 2.5},
                                         mech={"enableRailEatPole": True, "poleEatSpeed": 3, "useStartPowerUp": False,
                                               "useManualFever": True, "useReleaseFever": True},
                                         sound_set=2))

# Straight courses: the bumper rig holds the track's centre line and follows only near the edges.
write("Cohorts/snapSteerCohort", cohort("SnapSteerLevels", "FinishType1", "DefaultArt", "DefaultCamera", "DefaultVibration", 4,
                                        mech={"playerMoveMechanic": "M1", "cameraType": "M3Bumbers"}))
write("Cohorts/longJumpCohort", cohort("LongJumpLevels", "FinishType2", "JuicyArt", "WideCamera", "DefaultVibration", 5,
                                       mech={"playerMoveMechanic": "M1_3Jump", "moveSensitivity": 0.7}))
# Free steering moves in world axes, so its levels have no corners; backing up stops this close to the camera.
# Its rig moves only while the finger is down, so the runner stops with the finger up too.
write("Cohorts/openFieldCohort", cohort("OpenFieldLevels", "FinishType1", "DefaultArt", "FreeRunCamera", "DefaultVibration", 5,
                                        mech={"playerMoveMechanic": "M2", "m2MoveMechMinCameraDistance": 9,
                                              "cameraType": "M2", "dontStopOnRelease": False}))
write("Cohorts/diveDropCohort", cohort("DiveLevels", "FinishType1", "JuicyArt", "DefaultCamera", "DefaultVibration", 4,
                                       mech={"playerMoveMechanic": "M3"}))

# The level designs (Settings/LevelSettings/*) are written by tools/make_levels.py with the layers they use.
write("LevelSettingsOrig", {"levelDesigns": ["MainLevels", "LandingLevels", "LavaLevels",
                                             "SnapSteerLevels", "LongJumpLevels", "OpenFieldLevels", "DiveLevels"]
                                            + ["HopLevels", "HopDiveLevels", "GlideLevels"]})


def jump_cohort(level, finish_type, art, camera, mech):
    """A jump-on-release cohort: the release jumps, so the run never stops on it; a short ground ray, so a
    jump leaves the ground at once."""
    base = {"dontStopOnRelease": True, "m5GroundJump": 8, "m5RailJump": 10}
    base.update(mech)
    c = cohort(level, finish_type, art, camera, "DefaultVibration", 4, mech=base)
    c["gameplay"]["groundCheckerDistance"] = 0.8
    return c


# The jump rig glides between ground, air and rails on the touch- and quit-ground events these two raise.
write("Cohorts/skyHopCohort", jump_cohort("HopLevels", "FinishType1", "DefaultArt", "DefaultCamera",
                                          {"playerMoveMechanic": "M4_Jump", "railCheckType": "Type_2", "enableJumpOnGroundM4Jump": True,
                                           "cameraType": "M4Jump"}))
write("Cohorts/hopDiveCohort", jump_cohort("HopDiveLevels", "FinishType2", "JuicyArt", "WideCamera",
                                           {"playerMoveMechanic": "M5_PixelJump", "enableM5DownThrust": True}))
write("Cohorts/splineGlideCohort", jump_cohort("GlideLevels", "FinishType1", "JuicyArt", "DefaultCamera",
                                               {"playerMoveMechanic": "M6_M4Rails", "railCheckType": "Type_2", "cameraType": "M4Jump"}))

SKINS = ["SkyMeadow", "SunsetCanyon", "NightCity"]
# The environment skins (Settings/EnvironmentSettings) are written by tools/make_levels.py with their materials.

def art(name, juicy):
    return {
        "artDesignName": name,
        "enableDieParticles": True, "enableFallOnGroundParticles": True, "enableRailSparkParticles": True,
        "poleCollectFlashTime": 0.15,
        "enableScreenCoinsCountAnim": True, "screenCoinsCountAnimTime": 1.2, "screenCoinsCountAnimCurve": SMOOTH,
        "enablePoleCollectAnim": True, "enablePoleCollectParticles": True,
        "enablePoleDropOnLevelWin": True, "poleDropImpulse": 4, "poleDropDelay": 0.3, "diePoleDropImpulse": 6,
        "enableSoftCurrencyUIAnim": True, "softCurrencyUIAnimTime": 0.8,
        "enableFallDieText": True, "enableOnEpicLandText": True, "enablePerfectTextAnim": True,
        "perfectTextAnimPace": 0.4, "perfectTextCount": 3,
        "enableTrampolineDestroyParticles": True, "enableFinishType2LandParticles": True, "enableFinishType3LandParticles": True,
        "enableGroundTrailParticles": True, "enableGroundTrailCSParticles": False, "enableInAirTrailParticles": True,
        "enableSpeedParticles": juicy, "enableNpcPopParticles": True, "enableLosePoleRailParticles": True,
        "enableFlashOnEpicLand": True, "epicLandFlashDuration": 0.3, "epicLandFlashColor": [1, 1, 1, 0.6],
        "enableFlashOnTriggerFinish": juicy, "triggerFinishFlashDuration": 0.25, "triggerFinishFlashColor": [1, 0.95, 0.7, 0.5],
        "enableEatingPoleParticles": True, "eatPoleFlashTime": 0.1, "eatPoleFlashPace": 0.2, "enableDieParticlesOnEatPole": True,
        "enableVisualOnLavaDie": True, "poleDropDownImpulse": 3, "poleDropForwardImpulse": 2,
        "coinCollectMoveTime": 0.6, "coinCollectMoveCurve": EASE_OUT, "coinCollectScaleDownCurve": SMOOTH,
        "collectHeaderCoinsAnimTime": 0.4, "collectHeaderCoinsAnimCurve": SMOOTH, "softCurrencyUIAnimCurve": EASE_OUT,
        "enableLavaNearMissText": True, "enableTetrisCubeFillDelay": False, "tetrisCubeFillDelay": 0.1, "tetrisCubeFillSpeed": 30,
        "enableSlowMoRailFall": juicy, "slowmoRailFallSpeed": 0.4, "slowMoRailFallTime": 0.6,
        "continueEatingPoleAfterDrop": False,
        "levelSkins": {"enableCycleSkins": True, "levelSkins": SKINS},
        "bossLevelSkin": {"enableCycleSkins": False, "levelSkins": ["NightCity"]},
        "waterPlaneDesign": {"waterPlanePrefab": "", "size": 400, "additionnalLength": 100, "yOffset": -40, "material": ""},
    }
write("ArtSettings", {"artDesign": [art("DefaultArt", False), art("JuicyArt", True)]})

def zoom_anim(pos, rot, t):
    return {"useAsFixedOffset": False, "animDelay": 0.1, "animTime": t, "animCurve": SMOOTH,
            "incrementPosition": pos, "incrementRotation": rot}
def camera(name, offset, fov_add, **values):
    design = {
        "cameraName": name, "initialCameraOffset": offset, "cameraRotation": [22, 0, 0],
        "iphone6Fov": 60 + fov_add, "iphoneXFov": 70 + fov_add,
        "xDamping": 0.15, "yDamping": 0.25, "zDamping": 0.05, "m3SideBumbers": 2.5, "m4TransitionTime": 0.5,
        "blurShowTime": 1, "blurHideTime": 0.1, "blurMaxValue": 3,
        "smallShakeAmount": [0.1, 0.1, 0.1], "smallRotationShakeAmount": [0.1, 0.1, 0.1], "smallShakeSpeed": 50,
        "bigShakeAmount": [0.3, 0.3, 0.1], "bigRotationShakeAmount": [0.8, 0.8, 0.4], "bigShakeSpeed": 50,
        "enableCameraShakeOnDie": True, "cameraShakeOnDieType": "Big",
        "enableCameraShakeOnPickupCoin": False, "cameraShakeOnPickupCoinType": "Small",
        "enableCameraShakeOnPickupPowerup": True, "cameraShakeOnPickupPowerupType": "Small",
        "enableCameraDieAnim": True, "cameraDieAnim": zoom_anim([0, 2, -3], [8, 0, 0], 0.8),
        "enableCameraFinishAnim": True, "cameraFinishAnim": zoom_anim([0, 1.5, -4], [5, 0, 0], 1.2),
        "cameraZoomType": "StackType1",
        "cameraPoleScaleZoom": [
            {"poleScaleThreshold": t, "zoomTime": 0.5, "zoomCurve": SMOOTH, "incrementFov": f, "incrementPosition": [0, y, -z], "incrementRotation": [0, 0, 0]}
            for t, f, y, z in [(0, 0, 0, 0), (6, 3, 0.5, 1), (10, 6, 1, 2.5), (16, 9, 1.8, 4), (24, 12, 2.6, 6)]],
        "cameraPoleScaleZoomType2": {"zoomUnit": 2, "zoomSpeed": 4, "zoomMaxScale": 10,
                                     "incFovPerUnit": 1, "incPosPerUnit": [0, 0.25, -0.6], "incRotPerUnit": [0.3, 0, 0]},
    }
    design.update(values)
    return design
# The wide camera stays close enough that the runner, zoomed out for a long pole, is still a tenth of the frame's height.
# The free-run rig (M2) moves sideways by -xDamping per second while the finger is down: 0 keeps it on its line.
write("CameraSettings", {"cameraDesign": [camera("DefaultCamera", [0, 6, -9], 0), camera("WideCamera", [0, 7, -10], 2),
                                          camera("FreeRunCamera", [0, 6, -9], 0, xDamping=0)]})

def vib(name, light):
    m = "LightImpact" if light else "MediumImpact"
    return {"vibrationName": name, "collectCoin": "LightImpact", "playerDie": "HeavyImpact", "levelWin": "Success",
            "startFever": m, "endFever": "LightImpact", "collectPole": "LightImpact", "cutPole": m,
            "landAfterRails": m, "landOnRails": "LightImpact", "collectFinishBox": "LightImpact",
            "poleLavaHaptic": "Warning" if not light else "LightImpact",
            "enableRailsHaptic": True, "railsHapticPace": 0.25 if not light else 0.4, "railsHaptic": "Selection"}
write("VibrationSettings", {"vibration": [vib("DefaultVibration", False), vib("SoftVibration", True)]})
write("AiSettings", {"aiDesign": [{"aiName": "DefaultRunners"}]})
# The daily sign-in's seven steps and the daily wheel's six segments (caption and coins paid are separate values).
write("DailyRewardSettings", {
    "signInRewards": [300, 500, 600, 800, 1000, 1200, 1500],
    "wheelSegments": [{"weight": w, "extraDegrees": 60 * i, "label": l, "coins": c} for i, (w, l, c) in enumerate(
        [(50, "X300", 300), (40, "X1000", 400), (30, "X400", 500), (20, "X3000", 800), (10, "X500", 1000), (5, "X800", 1500)])],
    "videoSpinsPerDay": 5, "spinSeconds": 3, "spinStartAngle": 60, "minTurns": 3, "maxTurns": 5,
})

chars = [("Runner", "Common"), ("Sprinter", "Common"), ("Climber", "Common"), ("Skater", "Common"),
         ("Surfer", "Common"), ("Farmer", "Common"),
         ("Ninja", "Rare"), ("Robot", "Rare"), ("Pirate", "Rare"), ("Astronaut", "Legendary"), ("King", "Legendary")]
# Their templates are written by tools/make_characters.py.
def character(n, t):
    return {"characterName": n, "chType": t, "characterPrefab": "Templates/Characters/" + n, "uiCharacterImage": ""}
def pole(n, target, kind, desc):
    return {"poleName": n, "targetToReach": target, "poleAchType": kind, "poleAchievementDescription": desc,
            "uiPoleImage": "", "poleMaterial": "", "poleMaterialTiling": [1, 1],
            "poleCollectFlashMaterial": "", "eatPoleFlashMaterial": "", "eatPoleParticlesMaterial": ""}
achievements.write_pole_materials("content")
write("StoreSettings", {
    "unlockCharacterCoins": 500,
    "enableProgressivePrices": True,
    "progressiveCharacterCoins": [150, 400, 750, 1000],
    "rvCoinsToGive": 300,
    "storeCharacters": [character(n, t) for n, t in chars],
    # Achievement characters and poles: tools/achievements.py.
    "achCharacters": achievements.ach_characters(character),
    "achPoles": achievements.ach_poles(),
})
# Keeps the references other tools filled in (tools/make_levels.py writes the level effects).
_refs_path = os.path.join("content", "Settings", "ReferencesSettings.json")
_known = json.load(open(_refs_path, encoding="utf-8")) if os.path.exists(_refs_path) else {}
write("ReferencesSettings", {k: _known.get(k, "") for k in [
    "polePrefab", "scoringTextAnim", "scoringTextAnim2d", "fallDieText", "lavaNearMissText", "uIPerfectAnimPrefab",
    "uiEpicLandAnimPrefab", "softCurrencyUIAnim", "poleCollectAnim", "poleCollectParticles", "finishCoinAnim", "npcCoin",
    "magnetItemMech", "hideCharacterSprite", "visualOnLavaDie", "groundTrailParticles", "groundTrailCS", "inAirTrailParticles",
    "fallOnGroundParticles", "railSparkParticles", "losePoleOnRailParticles", "hitWrongColor", "eatPoleParticles",
    "eatPoleFanParticles", "railEatPoleParticles", "dieParticles", "dieFromEatPoleParticles", "trampolineDestroyParticles",
    "finishType2LandParticles", "finishType3LandParticles", "speedParticles", "npcPopParticles"]})
