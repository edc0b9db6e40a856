#!/usr/bin/env bash
# Frame rate of the real window while the spin wheel turns, at 540 × 960 under software GL (xvfb's llvmpipe).
#
# It makes a record that has won a few levels and used up the daily calendar (so the home screen opens with
# no popup), opens the window in the home scene, taps the home menu's SPIN button and then FREE SPIN with
# xdotool, and reads the frames the window presented between the log lines "Wheel spin started" and
# "Wheel rests on sector" from INKGUARD_FRAME_TIMES. Prints the frame work and the frame interval over the spin.
#
# usage: tools/spin-wheel-fps.sh      (build first: dotnet build -c Release src/Inkguard.Desktop)
# needs: dotnet, python3, xvfb-run, xdotool
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
exe="$root/src/Inkguard.Desktop/bin/Release/net10.0/Inkguard.Desktop.dll"

if [[ "${1:-}" == "--inside" ]]; then
    data="$2"
    export INKGUARD_DATA_DIR="$data"
    dotnet "$exe" --frames 30 --window 540x960 >"$data/first.out" 2>&1
    python3 - "$data/prefs.json" <<'PY'
import json, sys
path = sys.argv[1]
prefs = json.load(open(path))
record = json.loads(prefs["strings"]["user_data"])
record["level"]["currentValue"] = 5
record.update(firstClickedMenu=True, dailyRewardValue=7, collectedDailyReward=True, collectedDailyRewardAds=True)
record["spinWheel"].update(stateWheel=0, infinityRemainingTime=0)
prefs["strings"]["user_data"] = json.dumps(record, separators=(",", ":"))
json.dump(prefs, open(path, "w"))
PY
    INKGUARD_FRAME_TIMES="$data/frames.csv" dotnet "$exe" --scene StartScene --frames 100000 --window 540x960 >"$data/game.out" 2>&1 &
    game=$!
    trap 'kill "$game" 2>/dev/null || true' EXIT
    window="$(xdotool search --sync --name '^Inkguard$' | head -1)"
    sleep 8
    xdotool mousemove --window "$window" 86 525 click 1     # SPIN on the home menu
    sleep 2
    xdotool mousemove --window "$window" 270 697 click 1    # FREE SPIN
    for _ in $(seq 1 300); do grep -q "Wheel rests on sector" "$data/game.log" 2>/dev/null && break; sleep 0.1; done
    grep -q "Wheel rests on sector" "$data/game.log" || { echo "the wheel never came to rest"; tail -5 "$data/game.out"; exit 1; }
    kill -TERM "$game"; wait "$game" || true
    trap - EXIT
    python3 - "$data/game.log" "$data/frames.csv" <<'PY'
import csv, datetime, sys
def when(line):
    return datetime.datetime.strptime(line.split()[0], "%Y-%m-%dT%H:%M:%S.%fZ").replace(tzinfo=datetime.timezone.utc).timestamp() * 1000
lines = open(sys.argv[1]).read().splitlines()
start = when([l for l in lines if "Wheel spin started" in l][-1])
end = when([l for l in lines if "Wheel rests on sector" in l][-1])
frames = [r for r in csv.DictReader(open(sys.argv[2])) if start <= float(r["unix_ms"]) <= end]
work = sorted(float(r["work_ms"]) for r in frames)
interval = sorted(float(r["interval_ms"]) for r in frames)
p99 = lambda xs: xs[min(len(xs) - 1, int(len(xs) * 0.99))]
print(f"spin of {(end - start) / 1000:.2f} s: {len(frames)} frames, {len(frames) * 1000 / (end - start):.1f} FPS")
print(f"  frame work: mean {sum(work) / len(work):.2f} ms, p99 {p99(work):.2f} ms, worst {work[-1]:.2f} ms")
print(f"  frame interval: mean {sum(interval) / len(interval):.2f} ms, p99 {p99(interval):.2f} ms, worst {interval[-1]:.2f} ms, {sum(i > 1000 / 60 + 2 for i in interval)} over 18.7 ms")
PY
    exit 0
fi

data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" --inside "$data"
