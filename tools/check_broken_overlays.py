#!/usr/bin/env python3
"""Plays `skyrail autoplay` on content overlays that each break one design value (values that used to freeze,
hang, crash or exhaust memory, and cohort files that cannot be read) and prints a line per overlay: exit code,
wall seconds and the first error line. Every run is capped at 60 s and a 3 GB heap.

Usage, from the repository root after a Release build:  tools/check_broken_overlays.py [--levels 1-3]
"""
import os, re, subprocess, sys, tempfile, time
C = "Settings/Cohorts/mainCohort.json"; G = "Settings/GameSettings.json"; L = "Settings/LevelSettings/MainLevels.json"
def grav(v): return ("\"gravity\": [\n      0,\n      -30,", "\"gravity\": [\n      0,\n      %s," % v)
CASES = [
 ("gameSpeed=0", G, "\"gameSpeed\": 1", "\"gameSpeed\": 0"),
 ("gameSpeed=-1", G, "\"gameSpeed\": 1", "\"gameSpeed\": -1"),
 ("gameSpeed=1e308", G, "\"gameSpeed\": 1", "\"gameSpeed\": 1e308"),
 ("gameSpeed=1e309", G, "\"gameSpeed\": 1", "\"gameSpeed\": 1e309"),
 ("gravity.y=1e308", C) + grav("1e308"),
 ("gravity.y=-1e309", C) + grav("-1e309"),
 ("baseLength=2e9", L, "\"baseLength\": 4", "\"baseLength\": 2000000000"),
 ("lengthModifier=-2e9", L, "\"lengthModifier\": 1", "\"lengthModifier\": -2000000000"),
 ("mainPageTabIndex=0", C, "\"mainPageTabIndex\": 1", "\"mainPageTabIndex\": 0"),
 ("levelWinPageTabIndex=0", C, "\"levelWinPageTabIndex\": 1", "\"levelWinPageTabIndex\": 0"),
 ("winPageDelay=-1", C, "\"winPageDelay\": 2.0", "\"winPageDelay\": -1"),
 ("gameoverPageDelay=-5", C, "\"gameoverPageDelay\": 1.5", "\"gameoverPageDelay\": -5"),
 ("winPageDelay=1e309", C, "\"winPageDelay\": 2.0", "\"winPageDelay\": 1e309"),
 ("idleCoins=[] enabled", C, None, None),
 ("powerStartPole=[] enabled", C, None, None),
 ("cohort truncated", C, "TRUNC", None),
 ("cohort is an array", C, "WHOLE", "[1, 2, 3]"),
 ("cohort is a number", C, "WHOLE", "42"),
]
def empty_list(text, key):
    i = text.index('"%s": [' % key); j = i + len('"%s": [' % key); depth = 1; k = j
    while depth:
        if text[k] == '[': depth += 1
        elif text[k] == ']': depth -= 1
        k += 1
    return text[:i] + '"%s": []' % key + text[k:]
def write_overlays(SRC, OUT):
  for name, f, a, b in CASES:
      d = os.path.join(OUT, re.sub(r'[^A-Za-z0-9=.-]+', '_', name)); os.makedirs(os.path.dirname(os.path.join(d, f)), exist_ok=True)
      text = open(os.path.join(SRC, f)).read()
      if name.startswith("idleCoins"): text = empty_list(text, "idleCoins")
      elif name.startswith("powerStartPole"): text = empty_list(text, "powerStartPole")
      elif a == "TRUNC": text = text[:len(text)//2]
      elif a == "WHOLE": text = b
      else:
          assert a in text, (name, a)
          text = re.sub(r'"baseLength": \d+', b, text) if name.startswith('baseLength') else re.sub(r'"lengthModifier": \d+', b, text) if name.startswith('lengthModifier') else text.replace(a, b, 1)
      open(os.path.join(d, f), "w").write(text)
      yield name, d


def main():
    levels = sys.argv[sys.argv.index("--levels") + 1] if "--levels" in sys.argv else "1-3"
    exe = os.path.abspath("src/Desktop/bin/Release/net10.0/skyrail")
    env = dict(os.environ, DOTNET_GCHeapHardLimit="0xC0000000")
    with tempfile.TemporaryDirectory() as tmp:
        for name, d in write_overlays("content", os.path.join(tmp, "overlays")):
            prefs = tempfile.mkdtemp(dir=tmp)
            t0 = time.time()
            try:
                p = subprocess.run([exe, "autoplay", "--levels", levels, "--seed", "1", "--prefs", prefs, "--content-overlay", d],
                                   capture_output=True, text=True, timeout=60, env=env)
                code, out, err = p.returncode, p.stdout, p.stderr
            except subprocess.TimeoutExpired as e:
                code, out, err = "killed at 60 s", "", (e.stderr or b"").decode(errors="replace") if isinstance(e.stderr, bytes) else (e.stderr or "")
            first = next((l for l in err.splitlines() if "[error]" in l and "Loaded Cohort" not in l and "not found!" not in l), "")
            said = [l for l in err.splitlines() if l.startswith("skyrail: ")]
            last = said[-1] if said else (out.strip().splitlines() or [""])[-1]
            print(f"{name:28} exit {code!s:14} {time.time() - t0:5.1f} s  {last[:60]:60}  {first[:140]}")

if __name__ == "__main__":
    main()
