#!/usr/bin/env bash
# Alternates the game's uncapped windowed frame and the plain loop (one DrawMesh per object, full and
# light meshes, and the light meshes instanced by mesh) on one scene, in
# one virtual display, and prints each run's statistics line. A second game build (an older tree,
# built in Release) can be given to measure before and after in the same run.
# Usage: bench/compare-window.sh SCENE ROUNDS FRAMES [OTHER_TREE]
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
if [ -z "${VOLLEY_COMPARE_DISPLAY:-}" ]; then
    export VOLLEY_COMPARE_DISPLAY=1
    exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$@"
fi
scene="${1:-bench}" rounds="${2:-3}" frames="${3:-1500}" other="${4:-}"
run() {
    local tree="$1"; shift
    (cd "$tree" && dotnet run -c Release --project bench/Volley.Bench --no-build -- "$@" 2>&1 \
        | grep -E "frames after warm-up" | sed "s|^|$* [$(basename "$(pwd)")]: |")
}
for i in $(seq "$rounds"); do
    run . plainloop --scene "$scene" --frames "$frames"
    run . plainloop --scene "$scene" --frames "$frames" --low-detail
    run . plainloop --scene "$scene" --frames "$frames" --low-detail --instanced
    run . window --scene "$scene" --frames "$frames"
    if [ -n "$other" ]; then run "$other" window --scene "$scene" --frames "$frames"; fi
done
