#!/bin/bash
# Compares the window's pictures of two builds pixel by pixel: each build opens the game on a fresh data folder,
# waits the same game time and writes a screenshot; the pairs must match within one step of a colour channel
# (rasterisation order may move a value by one). Needs a display (run under xvfb-run) and ImageMagick's compare.
#
#   tools/compare-screenshots.sh OLD_BUILD_DIR NEW_BUILD_DIR [SECONDS...]
#
# A build dir is a `dotnet build -c Release src/Gearfist -o DIR` output. The default moments are the workshop's first
# frames and a few seconds in. Exit code 1 when any pair differs; the difference images are kept beside the shots.
set -u
old=$1; new=$2; shift 2
moments=("$@"); [ ${#moments[@]} -eq 0 ] && moments=(0.05 0.5 3)
work=$(mktemp -d)
status=0
for seconds in "${moments[@]}"; do
  for build in old new; do
    dir=$old; [ $build = new ] && dir=$new
    rm -rf "$work/data-$build"
    "$dir/Gearfist" --window 1280x720 --seed 1 --seconds "$seconds" --data-dir "$work/data-$build" \
      --screenshot "$work/$seconds-$build.png" >/dev/null 2>&1
  done
  # The fuzz of 0.4% is one step of 255 in a channel.
  differing=$(compare -metric AE -fuzz 0.4% "$work/$seconds-old.png" "$work/$seconds-new.png" "$work/$seconds-diff.png" 2>&1)
  echo "after $seconds s: $differing pixels differ by more than 1"
  [ "$differing" = "0" ] || status=1
done
echo "shots in $work"
exit $status
