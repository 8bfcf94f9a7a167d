#!/usr/bin/env bash
# Frame times of the demo scene in the window against a bare loop that replays the same raylib calls.
# Runs each side three times, alternating, under Xvfb at 540x960; prints the JSON lines and the ratio of medians.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
config="${CONFIG:-Release}"
frames="${FRAMES:-600}"
dotnet build "$here/Throwline.Desktop.csproj" -c "$config" >/dev/null
dll="$here/bin/$config/net10.0/throwline.dll"
prefs="$(mktemp -d)/prefs.json"
run() { xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$dll" "$@" --frames "$frames" --report --prefs "$prefs" 2>/dev/null; }
out="$(mktemp)"
for i in 1 2 3; do
  run --demo | tee -a "$out"
  run --bare | tee -a "$out"
done
python3 - "$out" <<'PY'
import json, statistics, sys
rows = [json.loads(l) for l in open(sys.argv[1]) if l.strip()]
def med(kind, key): return statistics.median(r[key] for r in rows if r["kind"] == kind)
w, b = med("window", "frame_ms_median"), med("bare-loop", "frame_ms_median")
print(f"window: frame median {w:.2f} ms (update {med('window','update_ms_median'):.2f}, draw {med('window','draw_ms_median'):.2f}), p99 {med('window','frame_ms_p99'):.2f} ms")
print(f"bare:   frame median {b:.2f} ms, p99 {med('bare-loop','frame_ms_p99'):.2f} ms")
print(f"ratio {w / b:.2f} (target <= 1.20); {1000 / w:.0f} frames a second (target >= 60)")
PY
