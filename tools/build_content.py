#!/usr/bin/env python3
"""Rebuilds every generated file under content/ from its sources (the generators in tools/).
Run from anywhere: python3 tools/build_content.py

Each generator owns some folders and files; they are emptied first, so a file a generator no longer writes
disappears. The shared Settings/ReferencesSettings is written by make_settings.py with every key empty and
then filled in by the generators that own its entries, so it never depends on what was there before.
Afterwards every file under content/ must be either written by a generator or listed as hand-authored."""
import os
import subprocess
import sys

REPO = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
CONTENT = os.path.join(REPO, "content")

# In running order. Folders are owned with everything under them, except those marked as top level only.
GENERATORS = [
    ("tools/make_settings.py", {
        "folders": ["Settings/Cohorts", "Materials/Poles"],
        "files": ["Settings/GameSettings", "Settings/CohortSettings", "Settings/LevelSettingsOrig", "Settings/ArtSettings",
                  "Settings/CameraSettings", "Settings/VibrationSettings", "Settings/AiSettings",
                  "Settings/StoreSettings", "Settings/ReferencesSettings",
                  "Settings/DailyRewardSettings"],
    }),
    ("tools/make_characters.py", {
        "folders": ["Templates/Characters", "Materials/Characters", "Animators"],
    }),
    ("tools/make_levels.py", {
        "folders": ["Templates/Level", "Templates/Layers", "Materials/Skins", "Materials/Sky", "Settings/LevelSettings"],
        "top_level": ["Materials"],
        "files": ["Settings/EnvironmentSettings"],
    }),
    ("tools/make_fx.py", {
        "folders": ["Templates/FX", "Materials/FX"],
    }),
    ("tools/make_ui.py", {
        "folders": ["Templates/UI"],
    }),
    ("tools/make_strings.py", {
        "folders": ["Strings"],
    }),
    ("tools/make_sounds.py", {
        "folders": ["Sounds"],
    }),
]

# Files under content/ that no generator writes: edited by hand and kept as they are.
HAND_AUTHORED = [
    "README.md",
    "Publisher/RemoteConfig.json",  # what the publisher would deliver; validated by content check
]


def _json(rel):
    return os.path.join(CONTENT, rel + ".json")


def owned_files(generators=GENERATORS):
    """Every file the generators own that exists now, as content-relative paths."""
    found = set()
    for _, owns in generators:
        for folder in owns.get("folders", []):
            for dirpath, _, files in os.walk(os.path.join(CONTENT, folder)):
                found.update(os.path.relpath(os.path.join(dirpath, f), CONTENT) for f in files)
        for folder in owns.get("top_level", []):
            base = os.path.join(CONTENT, folder)
            if os.path.isdir(base):
                found.update(os.path.join(folder, f) for f in os.listdir(base) if os.path.isfile(os.path.join(base, f)))
        for rel in owns.get("files", []):
            if os.path.exists(_json(rel)):
                found.add(rel + ".json")
    return {p.replace(os.sep, "/") for p in found}


def clean(script, owns):
    for rel in sorted(owned_files([(script, owns)])):
        os.remove(os.path.join(CONTENT, rel))


def unaccounted():
    """Files under content/ that no generator owns and that are not listed as hand-authored."""
    owned = owned_files()
    stray = []
    for dirpath, _, files in os.walk(CONTENT):
        for f in files:
            rel = os.path.relpath(os.path.join(dirpath, f), CONTENT).replace(os.sep, "/")
            if rel not in owned and rel not in HAND_AUTHORED:
                stray.append(rel)
    return sorted(stray)


def main():
    env = dict(os.environ, PYTHONHASHSEED="0", PYTHONDONTWRITEBYTECODE="1")
    for script, owns in GENERATORS:
        clean(script, owns)
        result = subprocess.run([sys.executable, script], cwd=REPO, env=env)
        if result.returncode != 0:
            print("build_content: %s failed (exit %d)" % (script, result.returncode), file=sys.stderr)
            return 1
    stray = unaccounted()
    for rel in stray:
        print("content/%s: no generator writes this file and it is not listed as hand-authored "
              "(tools/build_content.py HAND_AUTHORED)" % rel, file=sys.stderr)
    return 1 if stray else 0


if __name__ == "__main__":
    sys.exit(main())
