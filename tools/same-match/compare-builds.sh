#!/usr/bin/env bash
# Plays the same seed with the Linux build and with the Windows build (under Wine) and checks that both give the
# same match entries in their reports and the same saved progress ("RegDate", written in the system's date format,
# aside), and that the Windows build plays the Linux build's recording of the run to the same matches. Needs wine64
# and xvfb-run; prints the first difference and exits 1 when the builds part ways.
#
#   tools/same-match/compare-builds.sh [SEED] [SECONDS]
set -euo pipefail

seed="${1:-5}"
seconds="${2:-120}"
root="$(cd "$(dirname "$0")/../.." && pwd)"
work="$(mktemp -d)"
trap 'WINEPREFIX="$work/prefix" wineserver -k 2>/dev/null || true; rm -rf "$work"' EXIT

for tool in wine xvfb-run python3; do
    command -v "$tool" >/dev/null || { echo "compare-builds: $tool is needed (apt-get install -y wine64 xvfb python3)" >&2; exit 2; }
done

dotnet publish "$root/src/Gearfist" -c Release -p:PublishProfile=linux-x64 -p:PublishDir="$work/linux/" >/dev/null
dotnet publish "$root/src/Gearfist" -c Release -p:PublishProfile=win-x64 -p:PublishDir="$work/windows/" >/dev/null

mkdir -p "$work/data-linux" "$work/data-windows"
"$work/linux/Gearfist" --headless --autoplay --seed "$seed" --seconds "$seconds" \
    --data-dir "$work/data-linux" --report "$work/linux.json" --record "$work/linux.gfrec" 2>/dev/null

# A prefix must first start with a display, or raylib cannot make its window there later (see the platform notes).
xvfb-run -a -s "-screen 0 1280x720x24" env WINEDEBUG=-all WINEPREFIX="$work/prefix" \
    wine "$work/windows/Gearfist.exe" --headless --autoplay --seed "$seed" --seconds "$seconds" \
    --data-dir "Z:$work/data-windows" --report "Z:$work/windows.json" 2>/dev/null
xvfb-run -a -s "-screen 0 1280x720x24" env WINEDEBUG=-all WINEPREFIX="$work/prefix" \
    wine "$work/windows/Gearfist.exe" --headless --replay "Z:$work/linux.gfrec" --report "Z:$work/windows-replay.json" 2>/dev/null

python3 - "$work" <<'PY'
import json, sys
work = sys.argv[1]
def read(path):
    with open(path, encoding="utf-8") as f:
        return json.load(f)
def progress(side):
    values = read(f"{work}/data-{side}/progress.json")
    values.pop("RegDate", None)
    return values
linux, windows = read(f"{work}/linux.json")["matches"], read(f"{work}/windows.json")["matches"]
failed = False
for i in range(max(len(linux), len(windows))):
    a = linux[i] if i < len(linux) else None
    b = windows[i] if i < len(windows) else None
    if a != b:
        print(f"match {i + 1} differs:\n  linux   {json.dumps(a)}\n  windows {json.dumps(b)}")
        failed = True
        break
replayed = read(f"{work}/windows-replay.json")["matches"]
if replayed != linux:
    print(f"the Windows build replays the Linux recording to {len(replayed)} matches that differ from the {len(linux)} recorded")
    failed = True
pl, pw = progress("linux"), progress("windows")
for key in sorted(set(pl) | set(pw)):
    if pl.get(key) != pw.get(key):
        print(f"progress '{key}' differs: linux {pl.get(key)!r}, windows {pw.get(key)!r}")
        failed = True
if not linux:
    print("no match was played: give more seconds")
    failed = True
if failed:
    sys.exit(1)
print(f"{len(linux)} matches and the progress are the same on both builds, and the Linux recording replays the same on Windows")
PY
