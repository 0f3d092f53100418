#!/usr/bin/env python3
"""Writes the game's sounds (content/Sounds): every effect in two sound sets, the background music loop and
the sound library that names them. Run from the repository root.

Everything is synthesised here from oscillators and seeded noise, so the files come out the same byte for
byte on every run: mono 16-bit WAV at 22050 Hz."""
import json
import math
import os
import struct

ROOT = "content"
RATE = 22050
TAU = 2 * math.pi


# ---------------------------------------------------------------- building blocks

class Noise:
    """xorshift32: the same noise on every machine."""

    def __init__(self, seed):
        self.r = (seed * 2654435761 + 1) & 0xFFFFFFFF or 1

    def next(self):
        r = self.r
        r ^= (r << 13) & 0xFFFFFFFF
        r ^= r >> 17
        r ^= (r << 5) & 0xFFFFFFFF
        self.r = r
        return (r >> 8) / 8388608.0 - 1.0


def frames(seconds):
    return max(1, int(round(seconds * RATE)))


def silence(seconds):
    return [0.0] * frames(seconds)


def mix_into(buf, part, at=0.0, gain=1.0, wrap=False):
    """Adds part into buf from a time; with wrap, what runs past the end comes round to the start (loops)."""
    start = frames(at) if at > 0 else 0
    n = len(buf)
    for i, v in enumerate(part):
        j = start + i
        if j >= n:
            if not wrap:
                break
            j %= n
        buf[j] += v * gain
    return buf


def env_adsr(i, n, attack, release):
    """Linear attack, exponential-ish decay to the end, a short fade so nothing clicks."""
    t = i / RATE
    a = min(1.0, t / attack) if attack > 0 else 1.0
    tail = min(1.0, (n - i) / (RATE * 0.004))
    return a * math.exp(-release * i / n) * tail


def osc(wave, phase):
    p = phase - math.floor(phase)
    if wave == "sine":
        return math.sin(TAU * p)
    if wave == "tri":
        return 4 * abs(p - 0.5) - 1
    if wave == "square":
        return 0.6 if p < 0.5 else -0.6
    if wave == "saw":
        return (2 * p - 1) * 0.7
    if wave == "pulse":  # a thin, reedy square
        return 0.6 if p < 0.25 else -0.2
    raise ValueError(wave)


def tone(f0, f1, seconds, wave="sine", attack=0.003, release=4.0, vibrato=0.0, vib_rate=6.0, harmonics=()):
    """A note sliding from f0 to f1 (exponentially), with optional vibrato and added sine partials."""
    n = frames(seconds)
    out = [0.0] * n
    phase = 0.0
    hp = [0.0] * len(harmonics)
    for i in range(n):
        t = i / n
        f = f0 * (f1 / f0) ** t
        if vibrato:
            f *= 1 + vibrato * math.sin(TAU * vib_rate * i / RATE)
        phase += f / RATE
        v = osc(wave, phase)
        for k, (mul, amp) in enumerate(harmonics):
            hp[k] += f * mul / RATE
            v += amp * math.sin(TAU * hp[k])
        out[i] = v * env_adsr(i, n, attack, release)
    return out


def bell(freq, seconds, partials=((1, 1.0), (2.76, 0.5), (5.4, 0.25)), release=5.0):
    """Inharmonic partials decaying at their own pace: bells, clanks, metal."""
    n = frames(seconds)
    out = [0.0] * n
    for mul, amp in partials:
        f = freq * mul
        k = release * (1 + mul * 0.3)
        for i in range(n):
            out[i] += amp * math.sin(TAU * f * i / RATE) * math.exp(-k * i / n)
    fade = int(RATE * 0.004)
    for i in range(min(fade, n)):
        out[i] *= i / fade
        out[n - 1 - i] *= i / fade
    return out


def noise(seconds, seed, lowpass=0.0, highpass=0.0, attack=0.002, release=5.0, sweep=None):
    """Filtered noise; sweep=(from, to) moves the low-pass coefficient across the sound."""
    n = frames(seconds)
    src = Noise(seed)
    out = [0.0] * n
    lp = 0.0
    hp_prev_in = hp_prev_out = 0.0
    for i in range(n):
        x = src.next()
        k = lowpass if sweep is None else sweep[0] + (sweep[1] - sweep[0]) * i / n
        lp = lp * k + x * (1 - k)
        y = lp
        if highpass:
            hp_out = highpass * (hp_prev_out + y - hp_prev_in)
            hp_prev_in, hp_prev_out = y, hp_out
            y = hp_out
        out[i] = y * env_adsr(i, n, attack, release)
    return out


def gain_to(samples, peak):
    m = max((abs(v) for v in samples), default=0.0)
    return [v * peak / m for v in samples] if m > 0 else samples


def concat(*parts):
    out = []
    for p in parts:
        out.extend(p)
    return out


def seamless(samples, overlap):
    """A loop from a longer take: its last `overlap` seconds are crossfaded into its start."""
    f = frames(overlap)
    n = len(samples) - f
    out = samples[:n]
    for i in range(f):
        a = i / f
        out[i] = samples[n + i] * (1 - a) + out[i] * a
    return out


def midi(note):
    return 440.0 * 2 ** ((note - 69) / 12)


# ---------------------------------------------------------------- the effects, set 1 (bright) and set 2 (toy-like)

def coin(s):
    if s == 1:  # a two-note ding: B5 then E6, bright partials
        a = tone(987.8, 987.8, 0.08, harmonics=((2, 0.3), (3, 0.1)), release=1.5)
        b = tone(1318.5, 1318.5, 0.35, harmonics=((2, 0.3), (3, 0.1)), release=5)
        return gain_to(concat(a, b), 0.55)
    a = tone(1046.5, 1046.5, 0.06, "square", release=1.0)  # C6 then G6, square chip coin
    b = tone(1568.0, 1568.0, 0.28, "square", release=4.5)
    return gain_to(concat(a, b), 0.4)


def pole_piece(s):
    if s == 1:  # a round pop: a fast upward bloop with a tick on top
        pop = tone(320, 900, 0.11, "sine", attack=0.001, release=3.5, harmonics=((2, 0.25),))
        return gain_to(mix_into(pop, noise(0.012, 11, lowpass=0.2, release=8), gain=0.4), 0.6)
    pop = tone(520, 1250, 0.09, "tri", attack=0.001, release=3)
    return gain_to(mix_into(concat(pop, tone(1250, 1250, 0.05, "tri", release=6)), noise(0.01, 12, release=8), gain=0.3), 0.55)


def cut(s):
    if s == 1:  # a blade: a hiss that brightens, then a metallic ring
        swish = noise(0.14, 21, highpass=0.8, sweep=(0.7, 0.1), attack=0.02, release=2.5)
        ring = bell(2900, 0.35, partials=((1, 0.5), (1.47, 0.35), (2.09, 0.2)), release=6)
        return gain_to(mix_into(concat(swish, silence(0.3)), ring, at=0.08, gain=0.6), 0.6)
    chop = noise(0.09, 22, highpass=0.7, sweep=(0.3, 0.05), attack=0.01, release=3)
    zing = tone(2400, 1500, 0.25, "saw", attack=0.002, release=6)
    return gain_to(mix_into(concat(chop, silence(0.22)), zing, at=0.05, gain=0.35), 0.55)


def land(s):
    if s == 1:  # a low thud with a short dull transient
        body = tone(120, 48, 0.24, "sine", attack=0.001, release=6)
        return gain_to(mix_into(body, noise(0.05, 31, lowpass=0.85, release=6), gain=0.8), 0.75)
    body = tone(95, 40, 0.3, "sine", attack=0.001, release=5, harmonics=((2, 0.2),))
    return gain_to(mix_into(body, noise(0.07, 32, lowpass=0.9, release=5), gain=1.2), 0.75)


def rail(s):
    """A loop: steel sliding on steel, grinding noise with a few resonances, no click at the seam."""
    take = 1.25
    n = frames(take)
    src = Noise(41 + s)
    out = [0.0] * n
    # Two resonant band-passes (state-variable filters) over noise, and a slow swell.
    fa, fb = (1800.0, 3100.0) if s == 1 else (1200.0, 2300.0)
    q = 0.08
    la = ba = lb = bb = 0.0
    ka = 2 * math.sin(math.pi * fa / RATE)
    kb = 2 * math.sin(math.pi * fb / RATE)
    for i in range(n):
        x = src.next()
        la += ka * ba
        ha = x - la - q * ba
        ba += ka * ha
        lb += kb * bb
        hb = x - lb - q * bb
        bb += kb * hb
        swell = 0.8 + 0.2 * math.sin(TAU * 4 * i / n)
        out[i] = (ba * 0.6 + bb * 0.4) * swell
    hum_f = 110.0 if s == 1 else 82.5
    for i in range(n):
        out[i] += 0.15 * math.sin(TAU * hum_f * i / RATE)
    return gain_to(seamless(out, 0.25), 0.4)


def lava(s):
    """A loop: sizzle (bright hissing) with crackles and the odd low bubble."""
    take = 1.8
    n = frames(take)
    hiss = noise(take, 51 + s, highpass=0.6 if s == 1 else 0.75, attack=0.0, release=0.0)
    crack = Noise(61 + s)
    out = hiss[:]
    for i in range(n):
        out[i] *= 0.18
    i = 0
    while i < n:
        # Crackles at random gaps: short decaying clicks of filtered noise.
        gap = int(RATE * (0.015 + 0.05 * (crack.next() + 1) / 2))
        i += gap
        burst = noise(0.012, 70 + i % 997, highpass=0.5, release=10)
        mix_into(out, burst, at=i / RATE, gain=2.2 + 1.2 * crack.next())
    bubble_f = 140 if s == 1 else 190
    for k, at in enumerate((0.2, 0.85, 1.4)):
        mix_into(out, tone(bubble_f, bubble_f * 2.2, 0.07, "sine", attack=0.002, release=3), at=at + 0.03 * k, gain=0.5)
    return gain_to(seamless(out, 0.3), 0.4)


def die_obstacle(s):
    if s == 1:  # a bonk and a sad falling note
        bonk = tone(700, 180, 0.09, "square", attack=0.001, release=3)
        sad = tone(392, 196, 0.55, "tri", attack=0.01, release=2.5, vibrato=0.02)
        return gain_to(mix_into(concat(bonk, sad), noise(0.06, 81, lowpass=0.6, release=6), gain=0.8), 0.65)
    bonk = tone(500, 120, 0.12, "saw", attack=0.001, release=3)
    womp = concat(tone(330, 310, 0.22, "square", release=2), tone(260, 180, 0.45, "square", release=2.5))
    return gain_to(concat(bonk, womp), 0.55)


def die_fall(s):
    if s == 1:  # a long falling whistle into the depth
        return gain_to(tone(1400, 160, 1.1, "sine", attack=0.02, release=2.2, vibrato=0.015, vib_rate=7), 0.55)
    return gain_to(tone(1100, 110, 1.0, "tri", attack=0.02, release=2.0, vibrato=0.03, vib_rate=9), 0.5)


def fall_from_rail(s):
    if s == 1:  # the pole slips off: a metallic clank and a drop
        clank = bell(520, 0.45, partials=((1, 0.6), (2.65, 0.5), (4.25, 0.3)), release=5)
        drop = tone(600, 240, 0.35, "tri", attack=0.01, release=3)
        return gain_to(mix_into(clank, drop, at=0.05, gain=0.5), 0.6)
    clank = bell(410, 0.4, partials=((1, 0.7), (2.4, 0.4), (3.9, 0.3)), release=5)
    return gain_to(mix_into(clank, tone(480, 150, 0.4, "square", attack=0.01, release=3), at=0.04, gain=0.3), 0.55)


def die_lava(s):
    if s == 1:  # a burst of steam: loud hiss that dies down, with a low plop
        hiss = noise(0.9, 91, highpass=0.5, attack=0.005, release=3.5)
        return gain_to(mix_into(hiss, tone(160, 60, 0.3, "sine", attack=0.002, release=4), gain=0.9), 0.6)
    hiss = noise(0.8, 92, highpass=0.65, sweep=(0.1, 0.6), attack=0.005, release=3)
    return gain_to(mix_into(hiss, tone(220, 70, 0.35, "tri", attack=0.002, release=3.5), gain=0.7), 0.6)


def npc_die(s):
    if s == 1:  # a squeaky pop: up and down quickly, twice
        a = tone(700, 1500, 0.06, "sine", attack=0.001, release=1)
        b = tone(1500, 500, 0.12, "sine", attack=0.001, release=3)
        return gain_to(concat(a, b, silence(0.02), tone(900, 400, 0.1, "sine", release=3)), 0.5)
    a = tone(600, 1300, 0.05, "pulse", attack=0.001, release=1)
    return gain_to(concat(a, tone(1300, 420, 0.14, "pulse", release=3)), 0.45)


def win(s):
    """A rising jingle and a held chord."""
    if s == 1:
        notes, wave, step = [72, 76, 79, 84], "tri", 0.11  # C E G C
    else:
        notes, wave, step = [67, 72, 76, 79], "square", 0.1  # G C E G
    out = silence(step * len(notes) + 1.0)
    for k, m in enumerate(notes):
        mix_into(out, tone(midi(m), midi(m), 0.3, wave, release=3, harmonics=((2, 0.15),)), at=k * step, gain=0.5)
    at = step * len(notes)
    for m in (notes[0], notes[1], notes[2], notes[3]):
        mix_into(out, tone(midi(m), midi(m), 0.95, wave, attack=0.01, release=3, vibrato=0.004), at=at, gain=0.3)
    mix_into(out, bell(midi(notes[3] + 12), 0.8, release=4), at=at, gain=0.2)
    return gain_to(out, 0.6)


def open_box(s):
    """The bonus box: a wooden knock as the lid lifts, then a sparkle running up."""
    knock = tone(180 if s == 1 else 150, 120, 0.1, "sine", attack=0.001, release=5)
    out = concat(mix_into(knock, noise(0.04, 101 + s, lowpass=0.7, release=6), gain=0.6), silence(0.8))
    base = 84 if s == 1 else 86
    for k, step in enumerate((0, 4, 7, 12, 16)):
        mix_into(out, bell(midi(base + step), 0.35, release=6), at=0.08 + 0.06 * k, gain=0.35)
    return gain_to(out, 0.6)


# Sound name (the tag), its recipe, whether it loops, and its authored volume.
SOUNDS = [
    ("winSound", win, False, 0.9),
    ("lavaSound", lava, True, 0.5),
    ("railSound", rail, True, 0.6),
    ("collectPole", pole_piece, False, 0.8),
    ("landSound", land, False, 0.9),
    ("dieObstacle", die_obstacle, False, 0.9),
    ("dieFall", die_fall, False, 0.9),
    ("fallFromRail", fall_from_rail, False, 0.8),
    ("dieLava", die_lava, False, 0.9),
    ("npcDie", npc_die, False, 0.7),
    ("collectCoin", coin, False, 0.6),
    ("cutSound", cut, False, 0.8),
    ("openBoxSound", open_box, False, 0.9),
]
SETS = [1, 2]


# ---------------------------------------------------------------- the music loop

def music():
    """Eight bars at 112 beats a minute: C G Am F with a walking bass, soft chords and a plucked tune.
    Notes that ring past the end come round to the start, so the loop has no seam."""
    beat = 60 / 112
    bars = 8
    out = silence(bars * 4 * beat)
    chords = [(48, [60, 64, 67]), (43, [59, 62, 67]), (45, [60, 64, 69]), (41, [60, 65, 69])] * 2
    for bar, (root, chord) in enumerate(chords):
        t0 = bar * 4 * beat
        for k, m in enumerate(chord):  # soft pad, slightly spread
            mix_into(out, tone(midi(m), midi(m), 4 * beat, "tri", attack=0.12, release=1.2), at=t0 + 0.01 * k, gain=0.07, wrap=True)
        for b, off in enumerate((0, 7, 12, 7)):  # bass on every beat
            f = midi(root + off)
            mix_into(out, tone(f, f, beat * 0.9, "sine", attack=0.005, release=3, harmonics=((2, 0.3),)),
                     at=t0 + b * beat, gain=0.22, wrap=True)
    tune = [76, 79, 77, 76, 74, 76, 72, None, 74, 71, 72, 74, 76, 74, 72, None,
            76, 79, 81, 79, 77, 76, 74, None, 72, 74, 76, 77, 76, 74, 72, None]
    for k, m in enumerate(tune):  # a note a beat
        if m is None:
            continue
        mix_into(out, tone(midi(m), midi(m), beat * 1.6, "sine", attack=0.004, release=5, harmonics=((2, 0.2), (3, 0.08))),
                 at=k * beat, gain=0.12, wrap=True)
    # A light shaker on the off-beats.
    for k in range(bars * 4):
        mix_into(out, noise(0.05, 200 + k, highpass=0.9, release=7), at=(k + 0.5) * beat, gain=0.05, wrap=True)
    return gain_to(out, 0.5)


# ---------------------------------------------------------------- files

def write_wav(rel, samples):
    full = os.path.join(ROOT, rel)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    pcm = bytearray()
    for v in samples:
        pcm += struct.pack("<h", max(-32768, min(32767, int(round(v * 32767)))))
    header = b"RIFF" + struct.pack("<I", 36 + len(pcm)) + b"WAVE"
    header += b"fmt " + struct.pack("<IHHIIHH", 16, 1, 1, RATE, RATE * 2, 2, 16)
    header += b"data" + struct.pack("<I", len(pcm))
    with open(full, "wb") as f:
        f.write(header + bytes(pcm))


def main():
    library = {"soundSettings": [], "sources": [], "music": {}}
    for name, recipe, loop, volume in SOUNDS:
        clips = []
        for s in SETS:
            rel = "Sounds/Set%d/%s.wav" % (s, name)
            write_wav(rel, recipe(s))
            clips.append(rel)
        library["soundSettings"].append({"soundName": name, "sounds": clips})
        library["sources"].append({"name": name, "audioTag": name, "loop": loop, "autoPlay": False, "volume": volume})
    write_wav("Sounds/Music/skyLoop.wav", music())
    library["music"] = {"clip": "Sounds/Music/skyLoop.wav", "volume": 0.55}
    with open(os.path.join(ROOT, "Sounds/SoundLibrary.json"), "w", encoding="utf-8") as f:
        json.dump(library, f, ensure_ascii=False, indent=1)
        f.write("\n")


if __name__ == "__main__":
    main()
