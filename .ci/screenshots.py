#!/usr/bin/env python3
"""Screenshot regression tests: renders fixed scenes in a virtual window and compares them with the references in
tests/screenshots/reference within a tolerance, so a broken renderer or layout fails while small rasterising
differences do not.

  python3 .ci/screenshots.py            compare every scene (exit 1 on a difference)
  python3 .ci/screenshots.py --update   render every scene and store it as the new reference
  --game PATH runs that executable (a release package's) instead of building and starting the game with dotnet.
  --scene NAME (repeatable) limits the run to some scenes; --repeat N renders each N times and also compares the
  runs with each other; --out DIR keeps the actual and diff images there (default: a new temporary folder, removed
  when everything passed).

Every run starts from the prepared save in tests/screenshots/save.dat (a later launch with a fixed licence id) and
uses --fixed-step, so frame N shows the same moment however long loading took. Comparisons are made at 640x360.
"""
import argparse
import os
import shutil
import struct
import subprocess
import sys
import tempfile
import zlib

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from png_check import read_png  # noqa: E402

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SHOTS = os.path.join(ROOT, "tests", "screenshots")
REFERENCE = os.path.join(SHOTS, "reference")
SAVE = os.path.join(SHOTS, "save.dat")
# Files besides the save that a scene starts with, from tests/screenshots, by scene name.
DATA_FILES = {"runs": ["runs.jsonl"], "leaderboard": ["leaderboard.json"]}
# Folders copied likewise: the chart's last 20 runs have their replays kept, the older ones not.
DATA_FOLDERS = {"runs": ["replays"]}

WIDTH, HEIGHT = 640, 360
# A pixel counts as different when one of its channels moved by more than this (of 255).
PIXEL_THRESHOLD = 24
# Fail when more than this share of the compared pixels differ...
MAX_DIFFERENT_SHARE = 0.02
# ...or when the mean absolute channel difference over the compared pixels is above this.
MAX_MEAN_DIFFERENCE = 3.0
# ...or when more than this share of one 40x40 tile differs: a small thing moved or gone (a button, a HUD text)
# stays under the whole-picture budget but fills its tile. A nudge of a pixel or two stays under it.
TILE = 40
MAX_TILE_SHARE = 0.4

# name, launcher arguments, masked rectangles (x0, y0, x1, y1 at 640x360) that change without a fault.
SCENES = [
    # The title of a later launch. The version line and the copyright year change with releases and the calendar.
    ("title", ["--frames", "120"], [(0, 330, 120, 360), (450, 330, 640, 360)]),
    # The main menu; the seed fixes the house-ad banner's offer.
    ("menu", ["--menu", "main", "--seed", "7", "--frames", "120"], []),
    ("shop-vehicles", ["--menu", "shop:vehicles", "--seed", "7", "--frames", "120"], []),
    # The licence card; the save's empty last day keeps the streak as saved whatever the date.
    ("profile", ["--menu", "profile", "--seed", "7", "--frames", "120"], []),
    ("settings", ["--menu", "settings", "--seed", "7", "--frames", "120"], []),
    # Before the credits start to roll.
    ("credits", ["--menu", "settings:credits", "--seed", "7", "--frames", "120"], []),
    ("controls", ["--menu", "settings:controls", "--seed", "7", "--frames", "120"], []),
    # The profile's chart of recent scores: none yet, and 34 runs of which the last 30 show (the last 20 watchable).
    ("runs-empty", ["--menu", "profile:runs", "--seed", "7", "--frames", "120"], []),
    ("runs", ["--menu", "profile:runs", "--seed", "7", "--frames", "120"], []),
    ("comfort", ["--menu", "settings:comfort", "--seed", "7", "--frames", "120"], []),
    # The largest text size and the Spanish texts, on the screens with the most words.
    ("menu-150", ["--menu", "main", "--text-scale", "150", "--seed", "7", "--frames", "120"], []),
    ("shop-vehicles-150", ["--menu", "shop:vehicles", "--text-scale", "150", "--seed", "7", "--frames", "120"], []),
    ("settings-150", ["--menu", "settings", "--text-scale", "150", "--seed", "7", "--frames", "120"], []),
    ("menu-es", ["--menu", "main", "--lang", "es", "--seed", "7", "--frames", "120"], []),
    ("shop-vehicles-es", ["--menu", "shop:vehicles", "--lang", "es", "--seed", "7", "--frames", "120"], []),
    ("settings-es", ["--menu", "settings", "--lang", "es", "--seed", "7", "--frames", "120"], []),
    # The platform's overlays over the main menu: a leaderboard of six, the test store's dialog, the share panel
    # over the profile, an interstitial while its × is locked.
    ("leaderboard", ["--menu", "overlay:leaderboard", "--seed", "7", "--frames", "120"], []),
    ("store", ["--menu", "overlay:store", "--seed", "7", "--frames", "120"], []),
    ("share", ["--menu", "overlay:share", "--seed", "7", "--frames", "120"], []),
    ("interstitial", ["--menu", "overlay:interstitial", "--seed", "7", "--frames", "120"], []),
    # Mid-countdown: the run is built but nothing random has moved yet.
    ("run", ["--scene", "3", "--seed", "7", "--frames", "130"], []),
]


def write_png(path, width, height, pixels):
    """Writes 8-bit RGB rows (a bytes-like of width*height*3)."""
    stride = width * 3
    raw = bytearray()
    for y in range(height):
        raw.append(0)
        raw += pixels[y * stride:(y + 1) * stride]

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(bytes(raw), 9)))
        f.write(chunk(b"IEND", b""))


def load_rgb(path):
    """Reads a PNG as (width, height, RGB bytes), dropping alpha and expanding grey."""
    width, height, channels, rows = read_png(path)
    out = bytearray(width * height * 3)
    o = 0
    for row in rows:
        if channels == 3:
            out[o:o + width * 3] = row
        elif channels == 4:
            out[o:o + width * 3:3] = row[0::4]
            out[o + 1:o + width * 3:3] = row[1::4]
            out[o + 2:o + width * 3:3] = row[2::4]
        else:
            grey = row[0::channels]
            for c in range(3):
                out[o + c:o + width * 3:3] = grey
        o += width * 3
    return width, height, out


def downscale(width, height, pixels):
    """Box-averages a screenshot down to WIDTH x HEIGHT (the window must be a whole multiple of it)."""
    if width == WIDTH and height == HEIGHT:
        return bytes(pixels)
    factor = width // WIDTH
    if factor < 1 or width != WIDTH * factor or height != HEIGHT * factor:
        raise ValueError(f"screenshot is {width}x{height}, not a whole multiple of {WIDTH}x{HEIGHT}")
    area = factor * factor
    stride = width * 3
    out = bytearray(WIDTH * HEIGHT * 3)
    for y in range(HEIGHT):
        sums = [0] * (WIDTH * 3)
        for dy in range(factor):
            row = pixels[(y * factor + dy) * stride:(y * factor + dy + 1) * stride]
            for dx in range(factor):
                for c in range(3):
                    column = row[dx * 3 + c::factor * 3]
                    for x, v in enumerate(column):
                        sums[x * 3 + c] += v
        base = y * WIDTH * 3
        for i, s in enumerate(sums):
            out[base + i] = (s + area // 2) // area
    return bytes(out)


def mask_of(rects):
    mask = bytearray(WIDTH * HEIGHT)
    for x0, y0, x1, y1 in rects:
        for y in range(max(0, y0), min(HEIGHT, y1)):
            mask[y * WIDTH + max(0, x0):y * WIDTH + min(WIDTH, x1)] = b"\x01" * (min(WIDTH, x1) - max(0, x0))
    return mask


def compare(actual, reference, mask):
    """Returns (share of compared pixels that differ, mean absolute channel difference, worst tile's share of
    differing pixels, diff image)."""
    diff = bytearray(WIDTH * HEIGHT * 3)
    different = compared = total = 0
    columns = (WIDTH + TILE - 1) // TILE
    tile_different = [0] * (columns * ((HEIGHT + TILE - 1) // TILE))
    tile_compared = [0] * len(tile_different)
    for p in range(WIDTH * HEIGHT):
        i = p * 3
        ar, ag, ab = actual[i], actual[i + 1], actual[i + 2]
        if mask[p]:
            # Masked: the actual picture, dimmed and tinted blue.
            diff[i] = ar // 4
            diff[i + 1] = ag // 4
            diff[i + 2] = 96 + ab // 3
            continue
        dr = abs(ar - reference[i])
        dg = abs(ag - reference[i + 1])
        db = abs(ab - reference[i + 2])
        compared += 1
        tile = (p // WIDTH) // TILE * columns + (p % WIDTH) // TILE
        tile_compared[tile] += 1
        total += dr + dg + db
        worst = max(dr, dg, db)
        if worst > PIXEL_THRESHOLD:
            different += 1
            tile_different[tile] += 1
            diff[i] = 255
            diff[i + 1] = diff[i + 2] = 0
        else:
            # Below the threshold: a dim grey picture with small differences showing in yellow.
            grey = (ar + ag + ab) // 9
            diff[i] = min(255, grey + worst * 4)
            diff[i + 1] = min(255, grey + worst * 4)
            diff[i + 2] = grey
    share = different / compared if compared else 0.0
    mean = total / (compared * 3) if compared else 0.0
    # Tiles mostly under a mask are left out: their few compared pixels say little.
    worst_tile = max((d / n for d, n in zip(tile_different, tile_compared) if n >= TILE * TILE // 2), default=0.0)
    return share, mean, worst_tile, bytes(diff)


def passes(share, mean, worst_tile):
    return share <= MAX_DIFFERENT_SHARE and mean <= MAX_MEAN_DIFFERENCE and worst_tile <= MAX_TILE_SHARE


def figures(share, mean, worst_tile):
    return (f"{share:.3%} of pixels differ by more than {PIXEL_THRESHOLD} (at most {MAX_DIFFERENT_SHARE:.0%}), "
            f"mean difference {mean:.2f} (at most {MAX_MEAN_DIFFERENCE:.1f}), "
            f"worst tile {worst_tile:.1%} (at most {MAX_TILE_SHARE:.0%})")


def alsa_null_config(work):
    path = os.path.join(work, "alsa.conf")
    with open(path, "w") as f:
        f.write("pcm.!default { type null }\nctl.!default { type hw card 0 }\n")
    return path


def render(name, args, work, run, launcher):
    """Runs the game in a virtual window from the prepared save; returns the downscaled screenshot."""
    home = os.path.join(work, f"{name}-{run}")
    data = os.path.join(home, "data")
    os.makedirs(os.path.join(data, "Gravelbanes"), exist_ok=True)
    os.makedirs(os.path.join(home, "cache"), exist_ok=True)
    shutil.copyfile(SAVE, os.path.join(data, "Gravelbanes", "save.dat"))
    for extra in DATA_FILES.get(name, []):
        shutil.copyfile(os.path.join(SHOTS, extra), os.path.join(data, "Gravelbanes", extra))
    for folder in DATA_FOLDERS.get(name, []):
        shutil.copytree(os.path.join(SHOTS, folder), os.path.join(data, "Gravelbanes", folder))
    shot = os.path.join(home, "screenshot.png")
    env = dict(os.environ, XDG_DATA_HOME=data, XDG_CACHE_HOME=os.path.join(home, "cache"))
    env.setdefault("ALSA_CONFIG_PATH", alsa_null_config(work))
    command = ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", *launcher, *args, "--fixed-step", "--screenshot", shot]
    for attempt in range(4):
        with open(os.path.join(home, "output.txt"), "wb") as out:
            rc = subprocess.run(command, env=env, stdin=subprocess.DEVNULL, stdout=out, stderr=subprocess.STDOUT,
                                timeout=300, cwd=ROOT).returncode
        with open(os.path.join(home, "output.txt"), "rb") as f:
            output = f.read().decode("utf-8", "replace")
        # xvfb-run -a can hand two servers started at once (another job's) the same display; only that is worth
        # another try.
        if rc == 0 or "Failed to open display" not in output:
            break
        print(f"{name}: the virtual display was taken; trying again")
    errors = [line for line in output.splitlines() if line.startswith("[ERROR]")]
    if rc != 0 or errors or not os.path.exists(shot):
        tail = "\n".join(output.splitlines()[-15:])
        raise RuntimeError(f"{name}: the game exited with code {rc}"
                           f"{', logged errors' if errors else ''}{', wrote no screenshot' if not os.path.exists(shot) else ''}"
                           f"\n{tail}")
    return downscale(*load_rgb(shot))


def main():
    parser = argparse.ArgumentParser(description="Screenshot regression tests.")
    parser.add_argument("--update", action="store_true", help="store the rendered scenes as the references")
    parser.add_argument("--scene", action="append", choices=[s[0] for s in SCENES], help="only this scene")
    parser.add_argument("--repeat", type=int, default=1, help="render each scene this many times")
    parser.add_argument("--out", help="folder for the actual and diff images (kept)")
    parser.add_argument("--game", help="the game's executable to run instead of the built project")
    options = parser.parse_args()

    if options.game:
        launcher = [os.path.abspath(options.game)]
    else:
        subprocess.run(["dotnet", "build", os.path.join(ROOT, "src", "Gravelbanes"), "-c", "Release", "-v", "q", "-nologo"],
                       check=True, stdin=subprocess.DEVNULL, stdout=subprocess.DEVNULL, cwd=ROOT)
        launcher = ["dotnet", "run", "--project", os.path.join(ROOT, "src", "Gravelbanes"), "-c", "Release", "--no-build",
                    "--"]
    out = options.out or tempfile.mkdtemp(prefix="gravelbanes-screenshots-")
    os.makedirs(out, exist_ok=True)
    work = tempfile.mkdtemp(prefix="gravelbanes-screenshot-runs-")
    failed = []
    try:
        for name, args, rects in SCENES:
            if options.scene and name not in options.scene:
                continue
            mask = mask_of(rects)
            try:
                renders = [render(name, args, work, run, launcher) for run in range(max(1, options.repeat))]
            except (RuntimeError, ValueError, OSError, subprocess.TimeoutExpired) as e:
                print(f"FAIL {e}")
                failed.append(name)
                continue
            for run in range(1, len(renders)):
                share, mean, worst_tile, _ = compare(renders[run], renders[0], mask)
                print(f"{name}: run {run + 1} against run 1: {figures(share, mean, worst_tile)}")
                if not passes(share, mean, worst_tile):
                    failed.append(f"{name} (unstable between runs)")
            actual = renders[0]
            reference_path = os.path.join(REFERENCE, name + ".png")
            if options.update:
                os.makedirs(REFERENCE, exist_ok=True)
                write_png(reference_path, WIDTH, HEIGHT, actual)
                print(f"{name}: reference written to {os.path.relpath(reference_path, ROOT)}")
                continue
            if not os.path.exists(reference_path):
                print(f"FAIL {name}: no reference at {reference_path} (make one with --update)")
                failed.append(name)
                continue
            width, height, reference = load_rgb(reference_path)
            if (width, height) != (WIDTH, HEIGHT):
                print(f"FAIL {name}: the reference is {width}x{height}, not {WIDTH}x{HEIGHT}")
                failed.append(name)
                continue
            share, mean, worst_tile, diff = compare(actual, reference, mask)
            verdict = "ok" if passes(share, mean, worst_tile) else "FAIL"
            print(f"{verdict} {name}: {figures(share, mean, worst_tile)}")
            actual_path = os.path.join(out, name + "-actual.png")
            diff_path = os.path.join(out, name + "-diff.png")
            write_png(actual_path, WIDTH, HEIGHT, actual)
            write_png(diff_path, WIDTH, HEIGHT, diff)
            if verdict == "FAIL":
                failed.append(name)
                print(f"  actual: {actual_path}\n  diff:   {diff_path} (red: over the threshold, blue: masked)")
    finally:
        shutil.rmtree(work, ignore_errors=True)

    if failed:
        print(f"Screenshot comparisons failed: {', '.join(failed)}. Images kept in {out}")
        return 1
    if not options.out:
        shutil.rmtree(out, ignore_errors=True)
    if not options.update:
        print("All screenshot comparisons passed.")
    return 0


if __name__ == "__main__":
    sys.exit(main())
