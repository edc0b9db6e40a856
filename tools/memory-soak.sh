#!/usr/bin/env bash
# Resident memory of the desktop window process over many lost attempts.
#
# The game has no switch that loses a level by itself, so this plays it as a careless player would:
# under xvfb-run it opens the real window on a fresh data folder (level 1), and xdotool draws a short
# stroke far from the dog; the bees get through, the level is lost and restarts itself. The level_start
# lines in the data folder's analytics.jsonl tell when a restart happened. VmRSS of the game process
# is read from /proc after every restart. A long session must stay flat: the growth from attempt 50 (half
# way when fewer are asked) to the last fails above GROWTH_MB, and the most resident above LIMIT_MB.
#
# usage: tools/memory-soak.sh [ATTEMPTS]     (default 50; LIMIT_MB=200, GROWTH_MB=5 by default)
# needs: dotnet, xvfb-run, xdotool (apt-get install -y xvfb xauth xdotool)
set -euo pipefail

attempts="${1:-50}"
limit_mb="${LIMIT_MB:-200}"
growth_mb="${GROWTH_MB:-5}"
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"

if [[ "${1:-}" == "--inside" ]]; then
    # Running under xvfb-run: $2 attempts, $3 limit, $4 executable, $5 data folder, $6 growth limit.
    attempts="$2"; limit_mb="$3"; exe="$4"; data="$5"; growth_mb="$6"
    mark=$(( attempts > 50 ? 50 : (attempts + 1) / 2 ))
    log="$data/analytics.jsonl"
    count() { local n; n=$(grep -c "\"name\":\"$1\"" "$log" 2>/dev/null) || true; echo "${n:-0}"; }
    starts() { count level_start; }
    # A flat stroke in the open air on the left, far from level 1's dog (window pixels, y down).
    stroke() {
        xdotool mousemove --window "$window" 38 255 mousedown 1
        for x in $(seq 46 8 112); do sleep 0.03; xdotool mousemove --window "$window" "$x" 255; done
        sleep 0.03; xdotool mouseup 1
    }
    rss_kb() { awk '/^VmRSS:/ { print $2 }' "/proc/$game/status" 2>/dev/null || echo 0; }

    # Enough frames for every attempt at its slowest; the game quits by itself after them.
    "$exe" --frames $(( (attempts * 12 + 60) * 60 )) >"$data/game.out" 2>&1 &
    game=$!
    trap 'kill "$game" 2>/dev/null || true' EXIT

    window=""
    for _ in $(seq 1 100); do
        window="$(xdotool search --pid "$game" 2>/dev/null | tail -1 || true)"
        [[ -n "$window" && "$(starts)" -ge 1 ]] && break
        kill -0 "$game" 2>/dev/null || { echo "the game exited before its window opened:"; tail -5 "$data/game.out"; exit 1; }
        sleep 0.2
    done
    [[ -n "$window" ]] || { echo "no game window appeared"; exit 1; }
    sleep 1

    first=$(rss_kb); most=$first; samples=(); at_mark=0
    echo "window process $game: ${first} kB resident at the first level start"
    for attempt in $(seq 1 "$attempts"); do
        before=$(starts)
        stroke
        waited=0
        while [[ "$(starts)" -le "$before" ]]; do
            sleep 0.25; waited=$((waited + 1))
            # A stroke made while the level was still coming in is not taken: draw it again.
            (( waited % 60 == 0 )) && stroke
            if [[ $waited -gt 240 ]]; then
                echo "attempt $attempt: no restart within 60 s (wins so far $(count level_win)); stopping"
                break 2
            fi
        done
        sleep 0.3
        now=$(rss_kb); samples+=("$now")
        (( now > most )) && most=$now
        (( attempt == mark )) && at_mark=$now
        (( attempt % 10 == 0 )) && echo "after attempt $attempt: ${now} kB resident"
    done
    echo "restarts seen: $(( $(starts) - 1 )), losses logged: $(count level_lose), wins logged: $(count level_win)"
    # Where the last figure lies: anonymous (heaps, textures, driver buffers), file-backed (code), shared (JIT code, X image),
    # and the part that is the GL driver's own code (Mesa's software rasteriser and the LLVM it compiles shaders with).
    awk '/^(RssAnon|RssFile|RssShmem):/ { printf "%s %d MB  ", $1, $2 / 1024 } END { print "" }' "/proc/$game/status" 2>/dev/null || true
    awk '/^[0-9a-f]+-[0-9a-f]+ / { driver = ($6 ~ /(libLLVM|_dri\.so|libgallium|libGLX_mesa|libglapi)/) }
         /^Rss:/ && driver { kb += $2 } END { printf "of it the GL driver'"'"'s code: %d MB\n", kb / 1024 }' "/proc/$game/smaps" 2>/dev/null || true
    echo "resident: first start $((first / 1024)) MB, last $(( ${samples[-1]:-0} / 1024 )) MB, most $((most / 1024)) MB (limit ${limit_mb} MB)"
    last=0; (( ${#samples[@]} > 0 )) && last=${samples[-1]}
    growth_kb=$(( last - at_mark ))
    echo "growth from attempt $mark to attempt ${#samples[@]}: $(( growth_kb / 1024 )).$(( (growth_kb < 0 ? -growth_kb : growth_kb) % 1024 * 10 / 1024 )) MB (${growth_kb} kB; limit ${growth_mb} MB)"
    failed=0
    if (( ${#samples[@]} < attempts )); then echo "FAILED: only ${#samples[@]} of $attempts attempts ran"; failed=1; fi
    if (( growth_kb > growth_mb * 1024 )); then echo "GROWING: more than ${growth_mb} MB"; failed=1; fi
    if (( most / 1024 >= limit_mb )); then echo "OVER the limit of ${limit_mb} MB"; failed=1; fi
    (( failed == 0 )) && echo "flat and under the limit"
    exit $(( failed * 2 ))
fi

for tool in dotnet xvfb-run xdotool; do
    command -v "$tool" >/dev/null || { echo "memory-soak: $tool is not installed"; exit 1; }
done
dotnet build "$root/src/Inkguard.Desktop/Inkguard.Desktop.csproj" -c Release -v quiet -nologo >/dev/null
exe="$root/src/Inkguard.Desktop/bin/Release/net10.0/Inkguard.Desktop"
data="$(mktemp -d -t inkguard-soak.XXXXXX)"
export INKGUARD_DATA_DIR="$data"
# An interstitial at a restart waits for its close button, which this player never presses.
export INKGUARD_AD_NETWORK="${INKGUARD_AD_NETWORK:-no fill}"
echo "memory soak: $attempts lost attempts of level 1 in the desktop window (540 x 960 under Xvfb), data folder $data"
xvfb-run -a -s "-screen 0 720x1280x24" bash "${BASH_SOURCE[0]}" --inside "$attempts" "$limit_mb" "$exe" "$data" "$growth_mb"
