#!/usr/bin/env bash
# Plays the start of level 1 with real X input, as a person at the window would: waits for the
# hall, presses and drags across it (which closes it and starts the run), steers left and right
# with the mouse and then the keys, takes a screenshot through the X server mid-run, and closes
# the window the way a window manager's close button does. The run is recorded, and its replay
# without a window must end the same way. Run it under a virtual display
# (.ci/run uses xvfb-run). Arguments: a scratch folder for the log, the data and the screenshot.
# VOLLEY_PROGRAM runs another build of the game (an unpacked release) instead of the source tree's,
# and CLOSE_WINDOW another build of the close-window tool, so the run needs no SDK.
set -euo pipefail
# A release is run from where the caller stands; the source tree's build from the clone.
[ -n "${VOLLEY_PROGRAM:-}" ] || cd "$(dirname "${BASH_SOURCE[0]}")/.."

if [ -n "${VOLLEY_PROGRAM:-}" ]; then game_cmd=("$VOLLEY_PROGRAM"); else game_cmd=(dotnet run --project src/Volley.Desktop --no-build --); fi
if [ -n "${CLOSE_WINDOW:-}" ]; then close_cmd=("$CLOSE_WINDOW"); else close_cmd=(dotnet run .ci/close-window.cs --); fi

work="$1"
log="$work/real-input.log"
shot="$work/real-input.png"
recording="$work/real-input.rec"
mkdir -p "$work"

# The checks below read the game's info lines, which a player's console leaves out.
"${game_cmd[@]}" --data-dir "$work/data" --set log.level=info --record "$recording" </dev/null >"$log" 2>&1 &
game=$!

fail() {
    echo "ci: real input: $*"
    kill "$game" 2>/dev/null || true
    echo "ci: the game's log:"
    sed 's/^/    /' "$log"
    exit 1
}

# The hall first: taps before it would land on the loading view.
for _ in $(seq 1 240); do
    grep -q "boot: hall shown" "$log" && break
    kill -0 "$game" 2>/dev/null || fail "the game ended before the hall was shown"
    sleep 0.5
done
grep -q "boot: hall shown" "$log" || fail "the hall was not shown within 120 s"

window="$(xdotool search --name '^Volley$' | head -n 1)"
[ -n "$window" ] || fail "no window named Volley"
eval "$(xdotool getwindowgeometry --shell "$window")"
echo "ci: real input: window $window, ${WIDTH}x${HEIGHT}"
cx=$((WIDTH / 2))
cy=$((HEIGHT * 60 / 100))
# Let the hall's entrance settle, as a person would look before touching.
sleep 1

# Press on the hall's background and drag across it: the first move closes the hall and sets the
# crowd off; the rest of the drag steers it.
xdotool mousemove --window "$window" "$cx" "$cy"
xdotool mousedown 1
x="$cx"
steer() { # steer STEP COUNT: COUNT moves of STEP pixels, 40 ms apart
    for _ in $(seq 1 "$2"); do
        x=$((x + $1))
        xdotool mousemove --window "$window" "$x" "$cy"
        sleep 0.04
    done
}
steer 6 15     # right, across the hall
steer -6 30    # left
steer 6 30     # right
steer -6 15    # back to the middle
xdotool mouseup 1

# Mid-run, the crowd on the track under the camera.
sleep 0.3
import -window "$window" "$shot" || fail "the screenshot through the X server failed"

# Then the keys, as the keyboard player steers: right, left.
xdotool keydown d; sleep 0.8; xdotool keyup d
xdotool keydown a; sleep 0.8; xdotool keyup a

"${close_cmd[@]}" "$window" || fail "the window could not be asked to close"
set +e
wait "$game"
code=$?
set -e

[ "$code" -eq 0 ] || fail "the game exited with code $code after its window was closed"
for line in "hall: closed by a drag on its background" "run: the crowd set off along the track" \
    "steering: the crowd moved sideways under the finger"; do
    grep -qF "$line" "$log" || fail "the log lacks \"$line\""
done
# The log file in the data folder has the same lines as the console asked for them.
grep -qF "run: the crowd set off along the track" "$work/data/volley.log" || fail "the log file lacks the run's lines"
"${game_cmd[@]}" --check-crowd "$shot" </dev/null || fail "the mid-run screenshot shows no crowd"
replay="$("${game_cmd[@]}" --headless --set log.level=info --replay "$recording" </dev/null 2>&1)" \
    || fail "the replay of the recorded run failed: $replay"
grep -qF "replay: the same as the recording" <<<"$replay" || fail "the replay of the recorded run did not end as it did: $replay"
echo "ci: real input: hall closed, run started, crowd steered, window closed with exit code 0; its replay ended the same"
