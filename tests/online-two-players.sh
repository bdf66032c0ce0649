#!/usr/bin/env bash
# Two game processes on one running backend service, each with its own data folder and so its own device
# id: both name an account, make a character and post a run, and each sees the other on the weekly steps
# board; then the first player's save is recovered on a fresh data folder by its display name and cloud id.
# Also shows the login screen connecting to a server that never answers, and offline play chosen there.
# Needs Xvfb, xdotool and ImageMagick, and the play helpers (PLAY_SH). Screenshots go to $SHOTS.
set -euo pipefail
cd "$(dirname "$0")/.."
. "${PLAY_SH:-tests/play.sh}"
SHOTS=${SHOTS:-artifacts/online-shots}
mkdir -p "$SHOTS"
dotnet build src/Ascent -c Release -nologo -v q >/dev/null
dotnet build src/Ascent.Backend -c Release -nologo -v q >/dev/null
export PLAY_DLL=$PWD/artifacts/bin/Ascent/release/Ascent.dll
work=$(mktemp -d)
# ONLINE_PORT chooses the service's port (and the silent server's, one above it) where several runs share a machine.
port=${ONLINE_PORT:-$((5100 + RANDOM % 800))}
dotnet artifacts/bin/Ascent.Backend/release/Ascent.Backend.dll serve --port "$port" --db "$work/backend.db" >"$work/backend.log" 2>&1 &
backend=$!
# Whatever of the two servers is still running goes with the script.
cleanup() { kill "$backend" ${silent:-} 2>/dev/null; return 0; }
trap cleanup EXIT
for _ in $(seq 100); do curl -fs "http://127.0.0.1:$port/health" >/dev/null 2>&1 && break; sleep 0.2; done
url="http://127.0.0.1:$port"

fail() { echo "two players: $1" >&2; exit 1; }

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

board() { # $1 shot name: the rankings tab, the weekly steps board, and its first rows apart
  play_click 0.5 0.954; sleep 1; play_click 0.185 0.1406; sleep 2
  play_shot "$SHOTS/$1.png"
  band "$SHOTS/$1-rows.png" 0.24 0.305
  band "$SHOTS/$1-third.png" 0.31 0.345
}

# A band of the window, $2 to $3 of its height from the top, from past the rows' avatars (which move) to its
# right edge: what the rows say, their places, names and values.
band() {
  local w; w=$(play_window); eval "$(DISPLAY=:$PLAY_DISPLAY xdotool getwindowgeometry --shell "$w")"
  local geometry
  geometry=$(awk -v X="$X" -v Y="$Y" -v W="$WIDTH" -v H="$HEIGHT" -v a="$2" -v b="$3" \
    'BEGIN{printf "%dx%d+%d+%d", 0.8*W, (b-a)*H, X+0.2*W, Y+a*H}')
  DISPLAY=:$PLAY_DISPLAY import -window root -crop "$geometry" +repage "$1" 2>/dev/null
}

apart() { # $1 $2 pictures: how many of their pixels differ
  local pixels status=0
  pixels=$(compare -metric AE "$1" "$2" null: 2>&1) || status=$?
  [ "$status" -le 1 ] || fail "cannot compare $1 with $2: $pixels"
  echo "$pixels"
}

drawn() { # $1 picture: anything but one flat colour in it
  [ "$(convert "$1" -colorspace Gray -format '%[fx:standard_deviation > 0.02]' info:)" = 1 ]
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

# Each game shows both rows, the same two: Birch's 413 steps first, Alder's 243 second, and nothing third.
drawn "$SHOTS/leaderboard-birch-rows.png" || fail "Birch's game shows no rows on the weekly board"
differing=$(apart "$SHOTS/leaderboard-birch-rows.png" "$SHOTS/leaderboard-alder-rows.png")
[ "$differing" = 0 ] || fail "the two games show different rows on the weekly board ($differing pixels differ)"
for who in birch alder; do
  if drawn "$SHOTS/leaderboard-$who-third.png"; then fail "$who's game shows a third row on a board of two players"; fi
done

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
# A new player gets the first-run walkthrough, whose first cover takes the first tap: tap it away first.
play_shot "$SHOTS/walkthrough.png"
band "$SHOTS/walkthrough-count.png" 0.70 0.735
play_click 0.5 0.3; sleep 1
# The settings tab, then its cloud button (left of Credits).
play_click 0.79 0.954; sleep 1; play_click 0.313 0.624; sleep 1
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
silent_port=$((port + 1))
python3 -c 'import socket,time; s=socket.socket(); s.setsockopt(socket.SOL_SOCKET, socket.SO_REUSEADDR, 1); s.bind(("127.0.0.1", '"$silent_port"')); s.listen(5); c=[s.accept() for _ in range(5)]; time.sleep(120)' &
silent=$!
play_start "$work/d" --backend "http://127.0.0.1:$silent_port"
sleep 3; play_key space; sleep 3
play_shot "$SHOTS/connecting.png"
sleep 4
play_shot "$SHOTS/offline-offered.png"
band "$SHOTS/offline-offered-count.png" 0.70 0.735
play_click 0.5 0.7917; sleep 3
play_shot "$SHOTS/offline-slots.png"
band "$SHOTS/offline-slots-count.png" 0.70 0.735
play_stop
# Offline, the new player is on the slots, the row under the card counting 0 of 5 characters, as the online
# new player's did.
drawn "$SHOTS/offline-slots-count.png" || fail "offline play shows nothing under the slots"
differing=$(apart "$SHOTS/offline-slots-count.png" "$SHOTS/walkthrough-count.png")
[ "$differing" = 0 ] || fail "offline play did not go on to the slots ($differing pixels differ from the online new player's)"
differing=$(apart "$SHOTS/offline-slots-count.png" "$SHOTS/offline-offered-count.png")
[ "$differing" != 0 ] || fail "the offline choice changed nothing on screen"
echo "two players: passed (shots in $SHOTS)"
