#!/usr/bin/env bash
# Resident memory of the desktop window process over round trips through the scenes, played with the mouse:
# home → Levels → pack tile 1 → level 1 of the pack popup → the bar's home button → home, again and again.
# Under xvfb-run it opens the real window (540 × 960) on a fresh data folder holding a player at level 35, with
# every ad failing to load (INKGUARD_AD_NETWORK=offline) so no ad stands in the way. VmRSS of the game
# process is read from /proc after every round trip; the window's own frame figures are printed at the end.
#
# usage: tools/scene-round-trips.sh [TRIPS]     (default 50)
# needs: dotnet, python3, xvfb-run, xdotool (apt-get install -y xvfb xauth xdotool)
set -euo pipefail

trips="${1:-50}"
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"

if [[ "${1:-}" == "--inside" ]]; then
    trips="$2"; exe="$3"; data="$4"
    rss_kb() { awk '/^VmRSS:/ { print $2 }' "/proc/$game/status" 2>/dev/null || echo 0; }
    dotnet "$exe" --window 540x960 --frames $(( (trips * 8 + 30) * 60 )) >"$data/game.out" 2>&1 &
    game=$!
    trap 'kill "$game" 2>/dev/null || true' EXIT
    window=""
    for _ in $(seq 1 100); do
        window="$(xdotool search --pid "$game" 2>/dev/null | tail -1 || true)"
        [[ -n "$window" ]] && break
        sleep 0.2
    done
    [[ -n "$window" ]] || { echo "no game window appeared"; exit 1; }
    # The loading screen, then the pictures drawn behind it.
    sleep 6
    click() { xdotool mousemove --window "$window" "$1" "$2" click 1; sleep "$3"; }
    first=$(rss_kb); most=$first
    echo "window process $game: ${first} kB resident on the home screen"
    for trip in $(seq 1 "$trips"); do
        click 270 735 1.2   # Levels
        click 143 150 0.8   # pack 1
        click 153 232 1.6   # its first level
        click 65 45 1.6     # the bar's home button
        now=$(rss_kb)
        (( now > most )) && most=$now
        (( trip == 1 || trip % 10 == 0 )) && echo "after round trip $trip: ${now} kB resident"
    done
    echo "first ${first} kB, most ${most} kB, last ${now} kB"
    kill -TERM "$game"; wait "$game" || true
    grep -c '"name":"level_start"' "$data/analytics.jsonl" | sed 's/^/levels started: /'
    tail -1 "$data/game.out"
    exit 0
fi

for tool in dotnet python3 xvfb-run xdotool; do
    command -v "$tool" >/dev/null || { echo "$tool is needed (apt-get install -y xvfb xauth xdotool)"; exit 1; }
done
dotnet build -c Release "$root/src/Inkguard.Desktop" -v quiet -nologo >/dev/null
data="$(mktemp -d)"; chmod 700 "$data"
trap 'rm -rf "$data"' EXIT
python3 - "$data/prefs.json" <<'PY'
import json, sys
stars = [3] * 34 + [0] * 67
record = {"level": {"currentValue": 35, "currentNeedLoading": 1, "targetLevel": 35, "UnlockedLevel": list(range(1, 36)),
                    "starLevel": stars, "starLevelPack": [30, 30, 30, 12]},
          "star": 102, "diamond": 500, "firstClickedMenu": True, "dailyRewardValue": 7,
          "collectedDailyReward": True, "collectedDailyRewardAds": True}
json.dump({"ints": {}, "floats": {}, "strings": {"user_data": json.dumps(record, separators=(",", ":"))}}, open(sys.argv[1], "w"))
PY
chmod 600 "$data/prefs.json"
INKGUARD_DATA_DIR="$data" INKGUARD_AD_NETWORK=offline xvfb-run -a -s "-screen 0 1280x1024x24" \
    "$0" --inside "$trips" "$root/src/Inkguard.Desktop/bin/Release/net10.0/Inkguard.Desktop.dll" "$data"
