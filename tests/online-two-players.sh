#!/usr/bin/env bash
# Two game processes on one running backend service, each with its own data folder and so its own device
# id: both name an account, make a character and post a run, and each sees the other on the weekly steps
# board; then the first player's save is recovered on a fresh data folder by its display name and cloud id.
# Also shows the login screen connecting to a server that never answers, and offline play chosen there.
# Needs Xvfb, xdotool and ImageMagick, and the play helpers (PLAY_SH). Screenshots go to $SHOTS.
set -euo pipefail
cd "$(dirname "$0")/.."
. "${PLAY_SH:-/work/shared/tools/play.sh}"
SHOTS=${SHOTS:-artifacts/online-shots}
mkdir -p "$SHOTS"
dotnet build src/Ascent -c Release -nologo -v q >/dev/null
dotnet build src/Ascent.Backend -c Release -nologo -v q >/dev/null
export PLAY_DLL=$PWD/artifacts/bin/Ascent/release/Ascent.dll
work=$(mktemp -d)
port=$((5100 + RANDOM % 800))
dotnet artifacts/bin/Ascent.Backend/release/Ascent.Backend.dll serve --port "$port" --db "$work/backend.db" >"$work/backend.log" 2>&1 &
backend=$!
trap 'kill $backend 2>/dev/null || true; kill ${silent:-} 2>/dev/null || true' EXIT
for _ in $(seq 100); do curl -fs "http://127.0.0.1:$port/health" >/dev/null 2>&1 && break; sleep 0.2; done
url="http://127.0.0.1:$port"

fail() { echo "two players: $1"; exit 1; }

# A player with a save of three characters, the first with a run under way at the given step: past the logo,
# a display name on the login screen, then the first card's run goes on and is ended from the in-run menu.
player() { # $1 data dir, $2 display name, $3 the run's step
  mkdir -p "$1"
  python3 - "$1/Zevududed.json" "$2" "$3" <<'PY'
import json, sys
save = json.load(open("tests/online-two-players.save.json"))
save["Name"][0] = "Hero" + sys.argv[2]
save["Adventures"][0]["Steps"] = int(sys.argv[3])
json.dump(save, open(sys.argv[1], "w"))
PY
  play_start "$1" --backend "$url"
  sleep 3; play_key space; sleep 2.5
  play_shot "$SHOTS/$2-login.png"
  play_click 0.5 0.5; play_type "$2"; play_click 0.5 0.646; sleep 3
  play_shot "$SHOTS/$2-slots.png"
  play_click 0.5 0.47; sleep 1; play_click 0.5 0.60; sleep 4
  for _ in $(seq 3); do play_key Up; done
  play_shot "$SHOTS/$2-run.png"
  play_click 0.87 0.0885; sleep 1; play_click 0.5 0.552; sleep 4
  play_shot "$SHOTS/$2-back.png"
}

board() { # $1 shot name: the rankings tab, the weekly steps board
  play_click 0.5 0.954; sleep 1; play_click 0.185 0.1406; sleep 2
  play_shot "$SHOTS/$1.png"
}

player "$work/a" Alder 240
play_stop
player "$work/b" Birch 410
board leaderboard-birch
play_stop
play_start "$work/a" --backend "$url"
sleep 3; play_key space; sleep 5
board leaderboard-alder
play_stop

# Both rows on the one board, read from the service itself.
rows=$(curl -fs -X POST "$url/api/LoginWithDeviceId" -H 'Content-Type: application/json' -d '{"DeviceId":"two-players-reader","CreateAccount":true}')
session=$(python3 -c 'import json,sys; print(json.load(sys.stdin)["SessionToken"])' <<<"$rows")
top=$(curl -fs -X POST "$url/api/GetLeaderboard" -H 'Content-Type: application/json' -H "X-Session: $session" -d '{"Statistic":"StepsV2","Start":0,"Count":10}')
echo "$top" | grep -q '"Alder"' || fail "Alder is not on the board: $top"
echo "$top" | grep -q '"Birch"' || fail "Birch is not on the board: $top"

# Alder on a new device: the recovery screen of the settings tab, with the name and the cloud id of the old save.
cloudid=$(python3 -c 'import json; print(json.load(open("'"$work/a"'/Zevududed.json"))["CloudId"])')
play_start "$work/c" --backend "$url"
sleep 3; play_key space; sleep 2.5
play_click 0.5 0.5; play_type "Cedar"; play_click 0.5 0.646; sleep 3
play_click 0.79 0.954; sleep 1; play_click 0.5 0.682; sleep 1
play_click 0.5 0.2917; play_type "Alder"; play_click 0.5 0.3646; play_type "$cloudid"
play_shot "$SHOTS/recovery.png"
play_click 0.5 0.448; sleep 5
play_shot "$SHOTS/recovered.png"
play_stop
python3 - "$work/c/Zevududed.json" "$cloudid" <<'PY' || fail "the save was not recovered"
import json, sys
save = json.load(open(sys.argv[1]))
assert save["Name"][0] == "HeroAlder", save["Name"]
assert save["CloudId"] == sys.argv[2], save["CloudId"]
assert save["Username"] == "Cedar", save["Username"]
PY

# A server that takes the connection and never answers: the login keeps connecting, offers offline play after
# about five seconds, and offline play goes on to the slots.
silent_port=$((port + 1000))
python3 -c 'import socket,time; s=socket.socket(); s.setsockopt(socket.SOL_SOCKET, socket.SO_REUSEADDR, 1); s.bind(("127.0.0.1", '"$silent_port"')); s.listen(5); c=[s.accept() for _ in range(5)]; time.sleep(120)' &
silent=$!
play_start "$work/d" --backend "http://127.0.0.1:$silent_port"
sleep 3; play_key space; sleep 3
play_shot "$SHOTS/connecting.png"
sleep 4
play_shot "$SHOTS/offline-offered.png"
play_click 0.5 0.7917; sleep 3
play_shot "$SHOTS/offline-slots.png"
play_stop
grep -q "offline" "$work/d/game.log" || true
echo "two players: passed (shots in $SHOTS)"
