#!/usr/bin/env bash
# Records what a build of the game plays, for checking that a change leaves the fights as they were: the 900-second
# headless autoplay runs of seeds 1 to 3 (saved progress, events file, the report's matches) and the figures of the
# `matches` benchmark (its outcomes only, not its speed). Run it before and after a change and compare the folders:
#
#   tools/same-match/record-outputs.sh before            # builds this tree in Release and records into before/
#   tools/same-match/record-outputs.sh after path/to/Gearfist
#   diff -r before after && echo same
set -euo pipefail

out="${1:?give the folder to record into}"
root="$(cd "$(dirname "$0")/../.." && pwd)"
game="${2:-}"
if [[ -z "$game" ]]; then
    dotnet build "$root/src/Gearfist" -c Release >/dev/null
    game="$(ls "$root"/src/Gearfist/bin/Release/net10.0/*/Gearfist | head -n 1)"
fi
command -v python3 >/dev/null || { echo "record-outputs: python3 is needed" >&2; exit 2; }

rm -rf "$out"
mkdir -p "$out"
scratch="$(mktemp -d)"
trap 'rm -rf "$scratch"' EXIT

for seed in 1 2 3; do
    data="$scratch/data-$seed"
    "$game" --headless --autoplay --seed "$seed" --seconds 900 --data-dir "$data" --report "$scratch/report-$seed.json" >/dev/null 2>&1
    cp "$data/progress.json" "$out/progress-$seed.json"
    cp "$data/events.jsonl" "$out/events-$seed.jsonl"
    python3 -c 'import json, sys; print(json.dumps(json.load(open(sys.argv[1]))["matches"], indent=1))' \
        "$scratch/report-$seed.json" >"$out/matches-$seed.json"
done

"$game" bench matches --jobs "${JOBS:-1}" --json "$scratch/bench.json" >/dev/null 2>&1
# The speed figures (times, rates) change from run to run; what was played must not.
python3 - "$scratch/bench.json" >"$out/bench-matches.json" <<'PY'
import json, sys
rows = json.load(open(sys.argv[1]))
print(json.dumps([{"Name": r["Name"], "Samples": r["Samples"], "Figures": r["Figures"]} for r in rows], indent=1))
PY
echo "recorded into $out"
