#!/usr/bin/env bash
# Remakes docs/levels/contact-sheet.png: each of the thirty levels played by the autoplay in a
# window under a virtual display and shot about half way along its track, then the thirty shots
# on one sheet. Needs xvfb-run and ImageMagick's montage; takes a few minutes.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
dotnet build src/Volley.Desktop -v q >/dev/null
shots="$(mktemp -d)"
trap 'rm -rf "$shots"' EXIT
segments=( $(grep -o 'Level([0-9]*, [0-9]*' tools/Volley.Content/Levels/LevelTable.cs | awk -F', ' '{print $2}') )
for level in $(seq 1 30); do
    length=$(( ${segments[$((level - 1))]} * 8 ))
    # Half a second to leave the hall, then 45 % of the track at 6 m/s.
    frames=$(( 30 + 60 * length * 45 / 100 / 6 ))
    (
        data="$(mktemp -d)"
        xvfb-run -a dotnet run --project src/Volley.Desktop --no-build -- --level "$level" --autoplay \
            --frames "$frames" --screenshot "$shots/$(printf 'level%02d' "$level").png" --data-dir "$data" >/dev/null 2>&1
        rm -rf "$data"
    ) &
    while [ "$(jobs -r | wc -l)" -ge 4 ]; do sleep 0.5; done
done
wait
files=()
for level in $(seq 1 30); do files+=(-label "Level $level" "$shots/$(printf 'level%02d' "$level").png"); done
montage "${files[@]}" -tile 6x5 -geometry 180x320+6+6 -pointsize 18 -background '#2B2540' -fill white "$shots/sheet.png"
convert "$shots/sheet.png" -depth 8 -colors 256 docs/levels/contact-sheet.png
echo "wrote docs/levels/contact-sheet.png"
