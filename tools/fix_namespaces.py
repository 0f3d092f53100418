#!/usr/bin/env python3
"""Gives game code namespaces that match its folders and makes tests/ mirror src/ folder for folder.

Re-runnable: after merging a branch that adds files in old places, run it again (from anywhere) and build.
A second run on its own output changes nothing.

What it does:
  1. Moves test files (git mv) into the folder of src/ they test: an old test folder maps to a src folder
     (TEST_FOLDER_ALIAS or the same name in another casing); a file at a test project's root goes to the
     folder of the type it is named after ("FooTests.cs" tests "Foo"), or FILE_TARGET says where.
  2. Sets each file's namespace from its folder: src/Game/core -> Skyrail.Game.Core,
     tests/Game.Tests/core -> Skyrail.Game.Tests.Core. A folder named like a type it holds takes the plural
     (level -> Levels, pole -> Poles, camera -> Cameras): a namespace must not share a type's name.
  3. Rewrites fully qualified names (Skyrail.Game.GameScenes -> Skyrail.Game.Core.GameScenes).
  4. Writes GlobalUsings.cs for the projects that use game code, listing every game namespace (and, for a
     test project, its own), and drops the per-file usings those cover.
Templates and content name components by their simple type name, which this never changes.
"""
import os
import re
import subprocess
import sys

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))

# Folder name -> namespace segment where plain capitalisation does not do.
SEGMENT = {"ui": "UI", "powerups": "PowerUps", "level": "Levels", "pole": "Poles", "camera": "Cameras"}

# (source folder, root namespace) whose namespaces follow their folders.
NAMESPACED_SRC = [("src/Game", "Skyrail.Game")]

# (test project, its root namespace, the src project it mirrors).
TEST_PROJECTS = [
    ("tests/Game.Tests", "Skyrail.Game.Tests", "src/Game"),
    ("tests/Desktop.Tests", "Skyrail.Desktop.Tests", "src/Desktop"),
]

# Test folders from before the mirror rule -> the src folder they test.
TEST_FOLDER_ALIAS = {
    "tests/Game.Tests": {"Pages": "ui", "Poles": "pole", "Scoring": "ui", "StartUp": "core", "Camera": "camera"},
}

# Files at a test project's root whose name does not say which type they test; "" keeps them at the root.
FILE_TARGET = {
    "tests/Desktop.Tests": {
        "AutoplayProcessTests.cs": "Commands",
        "AutoplayUiArgsTests.cs": "Commands",
        "CloseTests.cs": "Window",
        "DefaultShotTests.cs": "Commands",
        "DesktopAdsTests.cs": "Ads",
        "PageShotTests.cs": "Commands",
        "WindowRenderTests.cs": "Commands",
        "ProgramTests.cs": "",
        "EngineCollection.cs": "",
        "WindowFactAttribute.cs": "",
    },
    "tests/Game.Tests": {"GameCollection.cs": "", "GameTestEnv.cs": ""},
}

# Projects whose files may use game types; each gets a GlobalUsings.cs with the game namespaces.
GAME_USERS = ["src/Game", "tests/Game.Tests", "src/Desktop", "tests/Desktop.Tests"]

GENERATED = "GlobalUsings.cs"
HEADER = "// Written by tools/fix_namespaces.py; run it again instead of editing.\n"


def cs_files(folder):
    out = []
    for dirpath, dirs, files in os.walk(os.path.join(ROOT, folder)):
        dirs[:] = sorted(d for d in dirs if d not in ("bin", "obj"))
        out += [os.path.join(dirpath, f) for f in sorted(files) if f.endswith(".cs")]
    return out


def rel(path):
    return os.path.relpath(path, ROOT)


def segment(folder):
    return SEGMENT.get(folder, folder[:1].upper() + folder[1:])


def namespace_for(path, project, root_ns):
    parts = os.path.relpath(os.path.dirname(path), os.path.join(ROOT, project)).split(os.sep)
    parts = [p for p in parts if p != "."]
    return ".".join([root_ns] + [segment(p) for p in parts])


def src_folders(src):
    base = os.path.join(ROOT, src)
    return sorted(d for d in os.listdir(base) if os.path.isdir(os.path.join(base, d)) and d not in ("bin", "obj"))


def type_folder(src, type_name):
    """The folder (relative to src) of the file declaring type_name, or None."""
    for f in cs_files(src):
        name = os.path.basename(f)
        if name == type_name + ".cs" or name.startswith(type_name + "."):
            d = os.path.relpath(os.path.dirname(f), os.path.join(ROOT, src))
            return "" if d == "." else d
    return None


def git_mv(old, new):
    if old == new:
        return
    os.makedirs(os.path.dirname(new), exist_ok=True)
    subprocess.run(["git", "mv", old, new], cwd=ROOT, check=True)
    print("moved", rel(old), "->", rel(new))


def move_tests():
    for project, _, src in TEST_PROJECTS:
        folders = src_folders(src)
        by_lower = {f.lower(): f for f in folders}
        aliases = TEST_FOLDER_ALIAS.get(project, {})
        targets = FILE_TARGET.get(project, {})
        for f in cs_files(project):
            if os.path.basename(f) == GENERATED:
                continue
            here = os.path.relpath(os.path.dirname(f), os.path.join(ROOT, project))
            top = "" if here == "." else here.split(os.sep)[0]
            name = os.path.basename(f)
            if name in targets:
                target = targets[name]
            elif top in folders:
                continue
            elif top:
                target = aliases.get(top) or by_lower.get(top.lower())
                if target is None:
                    sys.exit(f"{rel(f)}: folder '{top}' matches no folder of {src}; add it to TEST_FOLDER_ALIAS")
            else:
                stem = name[:-3]
                for suffix in ("FuzzTests", "Tests"):
                    if stem.endswith(suffix):
                        stem = stem[: -len(suffix)]
                        break
                target = type_folder(src, stem) or ""
            rest = here.split(os.sep)[1:] if top else []
            git_mv(f, os.path.join(ROOT, project, target, *rest, name))


NS_LINE = re.compile(r"^namespace\s+([\w.]+)\s*;", re.M)


def set_namespaces():
    """Returns {type name: namespace} for every top-level type in the namespaced folders."""
    types = {}
    jobs = [(p, ns) for p, ns in NAMESPACED_SRC] + [(p, ns) for p, ns, _ in TEST_PROJECTS]
    for project, root_ns in jobs:
        for f in cs_files(project):
            if os.path.basename(f) == GENERATED:
                continue
            text = open(f, encoding="utf-8").read()
            m = NS_LINE.search(text)
            if m is None:
                sys.exit(f"{rel(f)}: no file-scoped namespace")
            want = namespace_for(f, project, root_ns)
            if m.group(1) != want and m.group(1).startswith(root_ns):
                text = text[: m.start(1)] + want + text[m.end(1):]
                open(f, "w", encoding="utf-8").write(text)
            ns = NS_LINE.search(text).group(1)
            body = text[NS_LINE.search(text).end():]
            for t in re.finditer(r"^(?:\[[^\n]*\]\s*)*(?:(?:public|internal|static|sealed|abstract|partial|readonly|unsafe|ref|file)\s+)*"
                                 r"(?:class|struct|enum|interface|record(?:\s+struct|\s+class)?)\s+(\w+)", body, re.M):
                types.setdefault(t.group(1), ns)
            for t in re.finditer(r"^(?:public|internal)\s+delegate\s+[^(]*?(\w+)\s*(?:<[^>]*>)?\s*\(", body, re.M):
                types.setdefault(t.group(1), ns)
    return types


QUALIFIED = re.compile(r"\b(?:global::)?Skyrail\.(Game|Desktop)((?:\.\w+)+)")


def rewrite_qualified(types):
    """Skyrail.Game[.Old].Type.Member -> <Type's namespace>.Type.Member, in every source and test file."""
    for folder in ("src", "tests"):
        for f in cs_files(folder):
            text = open(f, encoding="utf-8").read()

            def fix(m):
                # A using or namespace directive names a namespace, never a type.
                if text[text.rfind("\n", 0, m.start()) + 1: m.start()].strip() in ("using", "global using", "namespace"):
                    return m.group(0)
                segs = m.group(2)[1:].split(".")
                for i, s in enumerate(segs):
                    ns = types.get(s)
                    if ns and ns.startswith("Skyrail." + m.group(1)):
                        head = m.group(0)[: m.group(0).index("Skyrail.")]
                        return head + ns + "." + ".".join(segs[i:])
                return m.group(0)

            new = QUALIFIED.sub(fix, text)
            if new != text:
                open(f, "w", encoding="utf-8").write(new)


def write_global_usings():
    game_ns = set()
    for project, root_ns in NAMESPACED_SRC:
        for f in cs_files(project):
            if os.path.basename(f) != GENERATED:
                game_ns.add(namespace_for(f, project, root_ns))
    for project in GAME_USERS:
        own = set()
        for tp, root_ns, _ in TEST_PROJECTS:
            if tp == project:
                own = {namespace_for(f, tp, root_ns) for f in cs_files(tp) if os.path.basename(f) != GENERATED}
        covered = sorted(game_ns | own)
        drop = re.compile(r"^using\s+(" + "|".join(re.escape(n) for n in sorted(set(covered) | {"Skyrail.Game"}, key=len, reverse=True))
                          + r"|Skyrail\.Game\.Tests(?:\.\w+)*|Skyrail\.Desktop\.Tests(?:\.\w+)*)\s*;[ \t]*\n", re.M)
        used = os.path.exists(os.path.join(ROOT, project, GENERATED))
        for f in cs_files(project):
            if os.path.basename(f) == GENERATED:
                continue
            text = open(f, encoding="utf-8").read()
            # Dropping a file's only usings would leave it opening on a blank line.
            new = re.sub(r"\A\n+", "", drop.sub("", text))
            used |= "Skyrail.Game" in text or project in ("src/Game", "tests/Game.Tests")
            if new != text:
                open(f, "w", encoding="utf-8").write(new)
        if not used:
            continue
        lines = [HEADER] + [f"global using {n};\n" for n in covered if n != "Skyrail.Game"]
        path = os.path.join(ROOT, project, GENERATED)
        old = open(path, encoding="utf-8").read() if os.path.exists(path) else None
        if old != "".join(lines):
            open(path, "w", encoding="utf-8").write("".join(lines))
            print("wrote", rel(path))


def main():
    move_tests()
    types = set_namespaces()
    rewrite_qualified(types)
    write_global_usings()


if __name__ == "__main__":
    main()
