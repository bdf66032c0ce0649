#!/usr/bin/env python3
"""Makes the game's sound effects and music loops: src/Ascent/data/sounds/sound<id>.wav and
src/Ascent/data/music/map<kind>.wav, boss<kind>.wav.

Standard library only, every random draw seeded, so the same script always writes the same files.
Everything is synthesised here; the files are our own work, released under CC0 (see LICENSE beside them).

    python3 tools/make-audio.py
"""
import math
import os
import random
import struct
import wave

RATE = 22050
ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Ascent", "data")


# --- writing ---------------------------------------------------------------------------------------------

def write_wav(path, samples, peak=0.85):
    """Mono 16-bit PCM, normalised to the given peak so every clip sits at a similar loudness."""
    top = max((abs(s) for s in samples), default=0.0) or 1.0
    scale = peak / top * 32767.0
    data = b"".join(struct.pack("<h", max(-32767, min(32767, int(round(s * scale))))) for s in samples)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with wave.open(path, "wb") as f:
        f.setnchannels(1)
        f.setsampwidth(2)
        f.setframerate(RATE)
        f.writeframes(data)


# --- building blocks -------------------------------------------------------------------------------------

def midi(n):
    return 440.0 * 2.0 ** ((n - 69) / 12.0)


def buffer(seconds):
    return [0.0] * int(seconds * RATE)


def osc(kind, phase, duty=0.5, rng=None):
    """One sample of a waveform at a phase in cycles."""
    p = phase % 1.0
    if kind == "sine":
        return math.sin(2 * math.pi * p)
    if kind == "square":
        return 1.0 if p < duty else -1.0
    if kind == "tri":
        return 4 * p - 1 if p < 0.5 else 3 - 4 * p
    if kind == "saw":
        return 2 * p - 1
    if kind == "noise":
        return rng.uniform(-1, 1)
    raise ValueError(kind)


def tone(out, start, length, freq, kind="square", gain=0.5, duty=0.5, attack=0.004, decay=None,
         slide=None, vibrato=0.0, rng=None, wrap=False):
    """Adds a note to out from start (s) for length (s). freq may slide to `slide` Hz over the note;
    decay is an exponential time constant (None: held, then a short release). With wrap the tail of a
    note that passes the end comes round to the start, so loops join without a click."""
    n0 = int(start * RATE)
    count = int(length * RATE)
    release = min(0.02, length / 3)
    phase = 0.0
    noise_hold, noise_value = 0, 0.0
    size = len(out)
    for i in range(count):
        t = i / RATE
        f = freq if slide is None else freq * (slide / freq) ** (t / length)
        if vibrato:
            f *= 1 + vibrato * math.sin(2 * math.pi * 6 * t)
        phase += f / RATE
        if kind == "noise":
            # Noise pitched by holding each random value for a stretch, the way old sound chips did.
            noise_hold -= 1
            if noise_hold <= 0:
                noise_value = rng.uniform(-1, 1)
                noise_hold = max(1, int(RATE / max(f, 1)))
            v = noise_value
        else:
            v = osc(kind, phase, duty)
        env = min(1.0, t / attack) if attack > 0 else 1.0
        if decay is not None:
            env *= math.exp(-t / decay)
        tail = length - t
        if tail < release:
            env *= tail / release
        k = n0 + i
        if k >= size:
            if not wrap:
                break
            k %= size
        out[k] += v * env * gain


def lowpass(samples, cutoff, loop=False):
    """One-pole low-pass: takes the edge off naive square waves. A loop is filtered as a ring, so the
    filter's state at its start is the one its end leaves."""
    a = math.exp(-2 * math.pi * cutoff / RATE)
    y, out = 0.0, []
    for s in (samples + samples if loop else samples):
        y = (1 - a) * s + a * y
        out.append(y)
    return out[len(samples):] if loop else out


# --- the effects, by id ----------------------------------------------------------------------------------

def sfx(seconds, build, seed, cutoff=7000):
    rng = random.Random(seed)
    out = buffer(seconds)
    build(out, rng)
    return lowpass(out, cutoff)


def confirm(out, rng):
    tone(out, 0.00, 0.07, midi(76), duty=0.25, gain=0.5)
    tone(out, 0.06, 0.10, midi(83), duty=0.25, gain=0.5, decay=0.06)


def refuse(out, rng):
    tone(out, 0.00, 0.11, midi(52), duty=0.5, gain=0.5)
    tone(out, 0.12, 0.16, midi(47), duty=0.5, gain=0.5, decay=0.12)


def kill(out, rng):
    tone(out, 0.0, 0.35, 900, kind="noise", gain=0.6, decay=0.1, slide=120, rng=rng)
    tone(out, 0.0, 0.25, 220, kind="square", gain=0.35, decay=0.08, slide=55)


def pickup(out, rng):
    tone(out, 0.00, 0.06, midi(83), duty=0.5, gain=0.45)
    tone(out, 0.05, 0.16, midi(88), duty=0.5, gain=0.45, decay=0.07)


def step(out, rng):
    tone(out, 0.0, 0.06, 700, kind="noise", gain=0.5, decay=0.015, rng=rng)
    tone(out, 0.0, 0.05, 110, kind="tri", gain=0.4, decay=0.015, slide=70)


def soft_blip(out, rng):
    tone(out, 0.0, 0.09, midi(72), kind="tri", gain=0.5, decay=0.04)


def campfire(out, rng):
    tone(out, 0.0, 0.7, 300, kind="noise", gain=0.15, attack=0.08, decay=0.4, rng=rng)
    for _ in range(9):
        tone(out, rng.uniform(0, 0.55), 0.03, rng.uniform(1500, 3500), kind="noise", gain=0.5, decay=0.006, rng=rng)
    tone(out, 0.0, 0.6, midi(57), kind="tri", gain=0.25, attack=0.05, decay=0.3)


def heal(out, rng):
    for i, n in enumerate((72, 76, 79, 84, 88)):
        tone(out, i * 0.07, 0.25, midi(n), kind="tri", gain=0.45, decay=0.12, vibrato=0.01)


def revive(out, rng):
    tone(out, 0.0, 0.5, midi(60), kind="square", duty=0.25, gain=0.2, slide=midi(84), attack=0.02)
    for i, n in enumerate((72, 76, 79, 84, 88, 91)):
        tone(out, 0.3 + i * 0.06, 0.45, midi(n), kind="tri", gain=0.4, decay=0.2, vibrato=0.012)


def hit(out, rng):
    tone(out, 0.0, 0.12, 1800, kind="noise", gain=0.6, decay=0.03, slide=400, rng=rng)
    tone(out, 0.0, 0.1, 160, kind="square", gain=0.4, decay=0.03, slide=60)


def low_blip(out, rng):
    tone(out, 0.0, 0.1, midi(55), kind="tri", gain=0.5, decay=0.05)


def door(out, rng):
    tone(out, 0.0, 0.16, 140, kind="square", gain=0.35, decay=0.05, slide=90)
    tone(out, 0.0, 0.08, 500, kind="noise", gain=0.45, decay=0.02, rng=rng)
    tone(out, 0.09, 0.08, 380, kind="noise", gain=0.35, decay=0.02, rng=rng)


def knock(out, rng):
    tone(out, 0.0, 0.1, 330, kind="tri", gain=0.6, decay=0.025, slide=250)
    tone(out, 0.0, 0.05, 1200, kind="noise", gain=0.3, decay=0.01, rng=rng)


def anvil(out, rng):
    for f, g in ((820, 0.5), (1170, 0.35), (1730, 0.25), (2410, 0.18), (3150, 0.1)):
        tone(out, 0.0, 0.6, f, kind="sine", gain=g, attack=0.001, decay=0.15)
    tone(out, 0.0, 0.03, 3000, kind="noise", gain=0.4, decay=0.008, rng=rng)


def level_up_second(out, rng):
    for n in (79, 84, 88):
        tone(out, 0.0, 0.5, midi(n), kind="square", duty=0.25, gain=0.22, decay=0.25, vibrato=0.01)
    tone(out, 0.0, 0.5, midi(96), kind="tri", gain=0.2, decay=0.15)


def level_up_first(out, rng):
    for i, n in enumerate((60, 64, 67, 72, 76, 79)):
        tone(out, i * 0.06, 0.12, midi(n), kind="square", duty=0.25, gain=0.4, decay=0.08)


def whoosh(out, rng):
    tone(out, 0.0, 0.28, 400, kind="noise", gain=0.5, attack=0.08, decay=0.12, slide=3000, rng=rng)
    tone(out, 0.0, 0.2, midi(67), kind="tri", gain=0.25, decay=0.08, slide=midi(79))


def bump(out, rng):
    tone(out, 0.0, 0.12, 95, kind="sine", gain=0.8, decay=0.035, slide=45)
    tone(out, 0.0, 0.04, 300, kind="noise", gain=0.25, decay=0.01, rng=rng)


def block(out, rng):
    for f, g in ((1500, 0.45), (2270, 0.3), (3400, 0.2)):
        tone(out, 0.0, 0.2, f, kind="sine", gain=g, attack=0.001, decay=0.05)
    tone(out, 0.0, 0.03, 2500, kind="noise", gain=0.3, decay=0.008, rng=rng)


def smite(out, rng):
    tone(out, 0.0, 0.22, 4000, kind="noise", gain=0.5, decay=0.06, slide=800, rng=rng)
    tone(out, 0.0, 0.2, 1800, kind="square", duty=0.125, gain=0.2, decay=0.06, slide=600)


def spell_arrive(out, rng):
    tone(out, 0.0, 0.3, 1400, kind="sine", gain=0.5, decay=0.1, slide=500, vibrato=0.03)
    tone(out, 0.02, 0.12, 2500, kind="noise", gain=0.2, decay=0.03, rng=rng)


def spell_cast(out, rng):
    tone(out, 0.0, 0.35, midi(69), kind="square", duty=0.25, gain=0.3, slide=midi(93), vibrato=0.04, attack=0.03)
    tone(out, 0.05, 0.3, midi(76), kind="tri", gain=0.3, slide=midi(100), decay=0.15)


def bolt(out, rng):
    at = 0.0
    while at < 0.3:
        tone(out, at, 0.05, rng.uniform(2000, 5000), kind="noise", gain=0.5, decay=0.02, rng=rng)
        at += rng.uniform(0.02, 0.05)
    tone(out, 0.0, 0.3, 1600, kind="square", duty=0.5, gain=0.25, decay=0.1, slide=80)


def void(out, rng):
    tone(out, 0.0, 0.75, 110, kind="saw", gain=0.45, attack=0.05, decay=0.35, slide=35, vibrato=0.05)
    tone(out, 0.0, 0.75, 200, kind="noise", gain=0.3, attack=0.1, decay=0.3, slide=60, rng=rng)


def zombie(out, rng):
    tone(out, 0.0, 0.55, 95, kind="saw", gain=0.5, attack=0.05, decay=0.3, slide=70, vibrato=0.08)
    tone(out, 0.0, 0.55, 400, kind="noise", gain=0.15, attack=0.05, decay=0.25, rng=rng)


def ethereal(out, rng):
    tone(out, 0.0, 0.25, midi(79), kind="sine", gain=0.5, slide=midi(91), decay=0.12, vibrato=0.02)


def fire(out, rng):
    tone(out, 0.0, 0.35, 250, kind="noise", gain=0.5, attack=0.03, decay=0.15, slide=1200, rng=rng)
    for _ in range(5):
        tone(out, rng.uniform(0.05, 0.3), 0.03, rng.uniform(2000, 4000), kind="noise", gain=0.35, decay=0.008, rng=rng)


def crow(out, rng):
    for start in (0.0, 0.22):
        tone(out, start, 0.18, 950, kind="saw", gain=0.4, slide=620, decay=0.12, vibrato=0.06)
        tone(out, start, 0.18, 1900, kind="noise", gain=0.18, decay=0.08, rng=rng)


# Each id: (length in seconds, builder). What calls each id is in data/sounds/README.md.
EFFECTS = [
    (0.18, confirm), (0.3, refuse), (0.38, kill), (0.24, pickup), (0.07, step), (0.12, soft_blip),
    (0.7, campfire), (0.6, heal), (0.9, revive), (0.14, hit), (0.12, low_blip), (0.2, door),
    (0.12, knock), (0.65, anvil), (0.55, level_up_second), (0.5, level_up_first), (0.3, whoosh),
    (0.14, bump), (0.22, block), (0.24, smite), (0.32, spell_arrive), (0.4, spell_cast), (0.38, bolt),
    (0.8, void), (0.6, zombie), (0.4, ethereal), (0.4, fire), (0.45, crow),
]


# --- the music -------------------------------------------------------------------------------------------

CHORDS = {"I": (0, 4, 7), "i": (0, 3, 7), "ii": (2, 5, 9), "iv": (5, 8, 12), "IV": (5, 9, 12), "V": (7, 11, 14),
          "v": (7, 10, 14), "vi": (9, 12, 16), "VI": (8, 12, 15), "VII": (10, 14, 17), "III": (3, 7, 10),
          "bII": (1, 5, 8)}


def track(root, scale, progression, bpm, seed, lead_duty=0.25, drums="calm", arp=True, bars=4):
    """A loop of `bars` bars of 4/4: a bass on the chord roots, an arpeggio, a lead that walks the scale
    and lands on chord tones on the beat, and a noise-chip drum kit. The loop's last note rings into its
    first one, so it repeats seamlessly."""
    rng = random.Random(seed)
    beat = 60.0 / bpm
    length = bars * 4 * beat
    out = buffer(length)
    notes_in_scale = [root + 12 * o + s for o in range(-1, 3) for s in scale]

    for bar in range(bars):
        chord = CHORDS[progression[bar % len(progression)]]
        t0 = bar * 4 * beat
        # Bass: root on the beat, octave or fifth on the off-beats.
        for b in range(8):
            n = root - 24 + chord[0] + (12 if b % 4 == 3 else 0) + (7 if b % 4 == 2 and drums == "drive" else 0)
            tone(out, t0 + b * beat / 2, beat / 2 * 0.9, midi(n), kind="tri", gain=0.5, wrap=True)
        # Arpeggio: chord tones in sixteenths, quiet.
        if arp:
            for s in range(16):
                n = root + 12 + chord[s % 3] + (12 if s % 6 >= 3 else 0)
                tone(out, t0 + s * beat / 4, beat / 4 * 0.8, midi(n), kind="square", duty=0.5, gain=0.07, wrap=True)
        # Lead: quarter and eighth notes; strong beats on chord tones.
        pos = 0.0
        while pos < 4 - 1e-6:
            strong = abs(pos - round(pos)) < 1e-6 and int(round(pos)) % 2 == 0
            dur = rng.choice((0.5, 0.5, 1.0, 1.0, 1.5)) if pos + 1.5 <= 4 else min(1.0, 4 - pos)
            if rng.random() < 0.12 and not strong:
                pos += 0.5
                continue
            if strong:
                choices = [n for n in notes_in_scale if (n - root) % 12 in [c % 12 for c in chord] and root + 7 <= n <= root + 24]
            else:
                choices = [n for n in notes_in_scale if root + 7 <= n <= root + 24]
            n = rng.choice(choices)
            tone(out, t0 + pos * beat, dur * beat * 0.92, midi(n), kind="square", duty=lead_duty, gain=0.22,
                 vibrato=0.006 if dur >= 1 else 0.0, wrap=True)
            pos += dur
        # Drums.
        for b in range(8):
            t = t0 + b * beat / 2
            if drums == "drive":
                if b % 2 == 0:
                    tone(out, t, 0.12, 150, kind="sine", gain=0.7, decay=0.04, slide=45, wrap=True)
                if b % 4 == 2:
                    tone(out, t, 0.12, 1800, kind="noise", gain=0.35, decay=0.04, rng=rng, wrap=True)
                tone(out, t + beat / 4, 0.03, 6000, kind="noise", gain=0.1, decay=0.01, rng=rng, wrap=True)
            elif drums == "calm":
                if b == 0 or b == 5:
                    tone(out, t, 0.12, 130, kind="sine", gain=0.5, decay=0.05, slide=50, wrap=True)
                if b % 4 == 2:
                    tone(out, t, 0.08, 2500, kind="noise", gain=0.15, decay=0.03, rng=rng, wrap=True)
                tone(out, t, 0.02, 7000, kind="noise", gain=0.05, decay=0.008, rng=rng, wrap=True)
            elif drums == "sparse" and b == 0:
                tone(out, t, 0.3, 90, kind="sine", gain=0.5, decay=0.12, slide=40, wrap=True)
    return lowpass(out, 6000, loop=True)


MAJOR = (0, 2, 4, 5, 7, 9, 11)
MINOR = (0, 2, 3, 5, 7, 8, 10)
DORIAN = (0, 2, 3, 5, 7, 9, 10)
PHRYGIAN = (0, 1, 3, 5, 7, 8, 10)
HARMONIC = (0, 2, 3, 5, 7, 8, 11)

# By map kind: 0 the overworld, 1 the caves, 2 Rlyeh, 3 the underworld, 4 the dark woods.
MAPS = [
    dict(root=67, scale=MAJOR, progression=("I", "vi", "IV", "V"), bpm=120, seed=100, lead_duty=0.25, drums="calm"),
    dict(root=62, scale=DORIAN, progression=("i", "VII", "i", "IV"), bpm=104, seed=101, lead_duty=0.5, drums="calm"),
    dict(root=64, scale=PHRYGIAN, progression=("i", "bII", "i", "VII"), bpm=96, seed=102, lead_duty=0.125, drums="sparse"),
    dict(root=57, scale=HARMONIC, progression=("i", "VI", "iv", "V"), bpm=112, seed=103, lead_duty=0.25, drums="drive"),
    dict(root=60, scale=MINOR, progression=("i", "III", "VII", "iv"), bpm=100, seed=104, lead_duty=0.5, drums="sparse"),
]

BOSSES = [
    dict(root=62, scale=HARMONIC, progression=("i", "i", "VI", "V"), bpm=150, seed=200, lead_duty=0.25, drums="drive"),
    dict(root=60, scale=MINOR, progression=("i", "VII", "VI", "V"), bpm=146, seed=201, lead_duty=0.5, drums="drive"),
    dict(root=63, scale=PHRYGIAN, progression=("i", "bII", "VII", "bII"), bpm=140, seed=202, lead_duty=0.125, drums="drive"),
    dict(root=57, scale=HARMONIC, progression=("i", "iv", "V", "V"), bpm=156, seed=203, lead_duty=0.25, drums="drive"),
    dict(root=59, scale=MINOR, progression=("i", "VI", "III", "V"), bpm=144, seed=204, lead_duty=0.5, drums="drive"),
]


def main():
    for i, (seconds, build) in enumerate(EFFECTS):
        write_wav(os.path.join(ROOT, "sounds", f"sound{i}.wav"), sfx(seconds, build, seed=i))
    for i, tune in enumerate(MAPS):
        write_wav(os.path.join(ROOT, "music", f"map{i}.wav"), track(**tune), peak=0.7)
    for i, tune in enumerate(BOSSES):
        write_wav(os.path.join(ROOT, "music", f"boss{i}.wav"), track(**tune), peak=0.7)


if __name__ == "__main__":
    main()
