#!/usr/bin/env bash
# Fault injection against the built game: special files, a read-only data folder, an unreadable subfolder, other
# programs' temporary files, signals, two games on one folder, a bad DISPLAY, a missing and a binary script. One line per case, then a summary;
# the exit status is 1 when a case failed. Every file it makes is under one temporary folder, removed at the end.
#   bash scripts/faults.sh            (builds the game first when it is missing)
# File modes mean nothing to root: run as root, the permission cases run as an unprivileged user (made with useradd
# when there is none), or are skipped with a line saying why.
set -uo pipefail
cd "$(dirname "$0")/.."

game=${MAGICPAINT_GAME:-src/MagicPaint.Desktop/bin/Debug/net10.0/MagicPaint.Desktop.dll}
if [ ! -f "$game" ]; then
  dotnet build src/MagicPaint.Desktop -v q --nologo >/dev/null || { echo "faults: the game does not build"; exit 1; }
fi
game=$(readlink -f "$game")

if [ -z "${DISPLAY:-}" ]; then
  if command -v xvfb-run >/dev/null 2>&1 && [ -z "${MAGICPAINT_FAULTS_XVFB:-}" ]; then
    export MAGICPAINT_FAULTS_XVFB=1
    exec xvfb-run -a -s "-screen 0 1280x800x24" bash "$0" "$@"
  fi
fi

work=$(mktemp -d "${TMPDIR:-/tmp}/mp-faults.XXXXXX")
chmod 755 "$work"
pids=()
cleanup() {
  for p in "${pids[@]}"; do kill -KILL "$p" 2>/dev/null; done
  wait 2>/dev/null
  chmod -R u+rwX "$work" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

passed=0 failed=0 skipped=0
report() { # pass|fail|skip NAME DETAIL
  case $1 in
    pass) passed=$((passed + 1)); printf 'PASS  %-22s %s\n' "$2" "$3" ;;
    fail) failed=$((failed + 1)); printf 'FAIL  %-22s %s\n' "$2" "$3" ;;
    skip) skipped=$((skipped + 1)); printf 'SKIP  %-22s %s\n' "$2" "$3" ;;
  esac
}

# The game on DATA for a few frames as the one who runs this script; stdout and stderr in $work/out.
run() { # DATA [options...]
  local data=$1; shift
  timeout 60 dotnet "$game" --data-dir "$data" --scene Scenes/Home_Zoo --frames 90 "$@" >"$work/out" 2>&1
}
loaded() { grep -o 'the stored pictures are loaded ([0-9]* painted)' "$1" 2>/dev/null | grep -o '[0-9]*'; }
is_png() { [ "$(head -c 8 "$1" 2>/dev/null | od -An -tx1 | tr -d ' \n')" = "89504e470d0a1a0a" ] && tail -c 12 "$1" | grep -q IEND; }
# The game running on DATA until it is signalled (a script that only waits), straight under this shell so that a
# signal reaches it (job control on: a background job of a script would otherwise ignore SIGINT). Sets $p.
start() { # DATA OUT [options...]
  local data=$1 out=$2; shift 2
  set -m
  dotnet "$game" --data-dir "$data" --scene Scenes/Home_Zoo "$@" >"$out" 2>&1 &
  p=$!; pids+=("$p")
  set +m
}
# Sends SIGNAL to the game $p and waits for it, at most 30 seconds (then it is killed); sets $code.
stop() { # SIGNAL
  local i
  kill -"$1" "$p" 2>/dev/null
  for ((i = 0; i < 300; i++)); do kill -0 "$p" 2>/dev/null || break; sleep 0.1; done
  kill -KILL "$p" 2>/dev/null
  wait "$p" 2>/dev/null; code=$?
}
wait_for() { # FILE TEXT SECONDS
  local i
  for ((i = 0; i < $3 * 10; i++)); do grep -q "$2" "$1" 2>/dev/null && return 0; sleep 0.1; done
  return 1
}

echo "wait 120" >"$work/idle.txt"

# A painting to store: a small screenshot of the game is a PNG the start load accepts.
painting=$work/painting.png
timeout 60 dotnet "$game" --data-dir "$work/shot-data" --scene Scenes/Home_Zoo --window 256x256 --frames 3 --screenshot "$painting" >/dev/null 2>&1
have_display=1
if ! is_png "$painting"; then have_display=0; fi
stored_folder() { # DIR: a data folder with one stored painting (Elephant) and its magic level
  mkdir -p "$1/Pictures"
  cp "$painting" "$1/Pictures/Elephant.png"
  printf '{\n  "Magic_Elephant": {\n    "type": "float",\n    "value": 1\n  }\n}\n' >"$1/prefs.json"
}

# ---- a bad DISPLAY: one line, exit 2, no crash
for d in :987 garbage; do
  DISPLAY=$d timeout 30 dotnet "$game" --data-dir "$work/display" --frames 2 >"$work/out" 2>&1
  code=$?
  if [ $code -eq 2 ] && [ "$(grep -c . "$work/out")" -eq 1 ] && grep -q "^No display" "$work/out"; then
    report pass "bad-display $d" "exit 2: $(head -c 90 "$work/out")"
  else
    report fail "bad-display $d" "exit $code: $(head -c 200 "$work/out" | tr '\n' ' ')"
  fi
done

# ---- a script that is not there: said before the data folder is made or its log touched
d=$work/no-script; mkdir -p "$d"; echo "last run" >"$d/log.txt"
timeout 30 dotnet "$game" --data-dir "$d/MagicPaint" --script "$work/missing.txt" >"$work/out" 2>&1
code=$?
if [ $code -eq 64 ] && [ ! -e "$d/MagicPaint" ] && grep -q "No script file" "$work/out"; then
  report pass missing-script "exit 64 before anything is made"
else
  report fail missing-script "exit $code, data folder $([ -e "$d/MagicPaint" ] && echo made || echo 'not made')"
fi

# ---- a binary script: its lines are reported with their control characters escaped, none reaches the terminal
printf 'tap \033[2J\033]0;owned\007 5\nwait \001\002\003\n' >"$work/binary.txt"
head -c 2048 /dev/urandom >>"$work/binary.txt"
DISPLAY=:987 timeout 30 dotnet "$game" --data-dir "$work/binary" --script "$work/binary.txt" >"$work/out" 2>&1
raw=$(tr -d '\n\t' <"$work/out" | LC_ALL=C tr -d '\040-\176\200-\377' | wc -c)
if [ "$raw" -eq 0 ] && grep -q 'x1b\[2J' "$work/out"; then
  report pass binary-script "$(grep -c 'line is skipped' "$work/out") bad lines reported, control characters escaped"
else
  report fail binary-script "$raw raw control bytes in the output"
fi

if [ $have_display -eq 0 ]; then
  for c in special-files huge-prefs foreign-temp-files two-games signal-term signal-int signal-hup read-only unreadable-subfolder; do
    report skip "$c" "no display to run the game on (set DISPLAY or install xvfb-run)"
  done
  echo "faults: $passed passed, $failed failed, $skipped skipped"
  [ $failed -eq 0 ]; exit
fi

# ---- special files where the game's own files belong: set aside, one line each, the start goes on
d=$work/special; stored_folder "$d"
rm "$d/prefs.json"; mkfifo "$d/prefs.json"
mkfifo "$d/Pictures/Tiger.png"
ln -s /dev/zero "$d/Pictures/Lion.png"
truncate -s 64M "$d/Pictures/Zebra.png"
run "$d"; code=$?
n=$(loaded "$d/log.txt")
aside=$(ls "$d/prefs.json.corrupt" "$d/Pictures/Tiger.png.corrupt" "$d/Pictures/Lion.png.corrupt" "$d/Pictures/Zebra.png.corrupt" 2>/dev/null | wc -l)
if [ $code -eq 0 ] && [ "$n" = 1 ] && [ "$aside" -eq 4 ] && [ "$(grep -c 'Tiger.png' "$d/log.txt")" -eq 1 ]; then
  report pass special-files "pipe and /dev/zero link as prefs and pictures, 64 MB picture: 4 set aside, 1 painting shown"
else
  report fail special-files "exit $code, ${n:-no} paintings loaded, $aside of 4 set aside"
fi

d=$work/huge-prefs; mkdir -p "$d"; ln -s /dev/zero "$d/prefs.json"
run "$d"; code=$?
if [ $code -eq 0 ] && [ -L "$d/prefs.json.corrupt" ] && [ -n "$(loaded "$d/log.txt")" ]; then
  report pass huge-prefs "prefs.json linked to /dev/zero: set aside, the game starts"
else
  report fail huge-prefs "exit $code: $(grep -m1 -i 'prefs\|memory' "$work/out" | head -c 150)"
fi

# ---- other programs' temporary files: only our own leftovers, in our folders, are removed
d=$work/foreign; stored_folder "$d"; mkdir -p "$d/Backup" "$work/outside"
echo keep >"$d/report.mptmp"
echo keep >"$d/Pictures/report.mptmp"
echo keep >"$d/Backup/.prefs.json.1.00000000.mptmp"
echo keep >"$work/outside/report.mptmp"
echo keep >"$work/outside/.Cat.png.1.00000000.mptmp"
ln -s "$work/outside" "$d/Linked"
echo ours >"$d/.prefs.json.4242.deadbeef.mptmp"
echo ours >"$d/Pictures/.Cat.png.4242.cafef00d.mptmp"
run "$d"; code=$?
kept=$(ls "$d/report.mptmp" "$d/Pictures/report.mptmp" "$d/Backup/.prefs.json.1.00000000.mptmp" \
  "$work/outside/report.mptmp" "$work/outside/.Cat.png.1.00000000.mptmp" 2>/dev/null | wc -l)
gone=$(ls "$d/.prefs.json.4242.deadbeef.mptmp" "$d/Pictures/.Cat.png.4242.cafef00d.mptmp" 2>/dev/null | wc -l)
if [ $code -eq 0 ] && [ "$kept" -eq 5 ] && [ "$gone" -eq 0 ]; then
  report pass foreign-temp-files "5 foreign or out-of-folder files kept, our 2 leftovers removed"
else
  report fail foreign-temp-files "exit $code, $kept of 5 foreign files kept, $gone of 2 leftovers still there"
fi

# ---- two games on one folder: the second says so, saves nothing and leaves the first's files alone
d=$work/two; stored_folder "$d"
start "$d" "$work/first.out" --script "$work/idle.txt"; first=$p
if wait_for "$d/log.txt" "stored pictures are loaded" 30; then
  before=$(md5sum "$d/prefs.json" "$d/log.txt" | awk '{print $1}' | tr '\n' ' ')
  run "$d"; code=$?
  after=$(md5sum "$d/prefs.json" "$d/log.txt" | awk '{print $1}' | tr '\n' ' ')
  if [ $code -eq 0 ] && grep -q "Another MagicPaint is using the data folder" "$work/out" && [ "$before" = "$after" ] \
     && [ "$(loaded "$work/out")" = 1 ]; then
    report pass two-games "the second game says so, shows the painting and leaves prefs.json and log.txt as they were"
  else
    report fail two-games "exit $code; $(grep -m1 -o 'Another MagicPaint[^;]*' "$work/out" || echo 'no line about the first game')"
  fi
else
  report fail two-games "the first game did not start"
fi
stop TERM

# ---- signals: a quit with the bounded flush of the writes under way
cat >"$work/paint.txt" <<'EOF'
wait @"Painting Plane" 30
wait 0.5
drag @"Painting Plane" -250 -120 @"Painting Plane" 250 -120 1.2
drag @"Painting Plane" 250 -60 @"Painting Plane" -250 -60 1.2
drag @"Painting Plane" -250 0 @"Painting Plane" 250 0 1.2
drag @"Painting Plane" 250 60 @"Painting Plane" -250 60 1.2
drag @"Painting Plane" -250 120 @"Painting Plane" 250 120 1.2
drag @"Painting Plane" -200 -150 @"Painting Plane" 200 150 1.2
drag @"Painting Plane" 200 -150 @"Painting Plane" -200 150 1.2
tap @"Painting Plane" -100 40
tap @"Painting Plane" 100 -40
tap @"Painting Plane" 0 90
wait 0.3
tap @"Magic Wand"
wait 60
EOF
d=$work/signal-term; mkdir -p "$d"
start "$d" "$work/out" --picture Elephant --script "$work/paint.txt"
if wait_for "$d/log.txt" "Drawing Complete" 60; then
  stop TERM
  left=$(find "$d" -name '*.mptmp' | wc -l)
  if [ $code -eq 0 ] && grep -q "SIGTERM received" "$d/log.txt" && is_png "$d/Pictures/Elephant.png" && [ "$left" -eq 0 ]; then
    report pass signal-term "SIGTERM at the wand's press: exit 0, Elephant.png complete, no temporary file left"
  else
    report fail signal-term "exit $code, $left temporary files left, Elephant.png $(is_png "$d/Pictures/Elephant.png" && echo complete || echo missing or torn)"
  fi
else
  stop KILL
  report fail signal-term "the painting was not handed over: $(tail -n 3 "$d/log.txt" 2>/dev/null | tr '\n' ' ' | head -c 150)"
fi

for sig in INT HUP; do
  d=$work/signal-$sig; stored_folder "$d"
  start "$d" "$work/out" --script "$work/idle.txt"
  if wait_for "$d/log.txt" "stored pictures are loaded" 30; then
    stop "$sig"
    if [ $code -eq 0 ] && grep -q "SIG$sig received" "$d/log.txt" && grep -q "Application quit" "$d/log.txt"; then
      report pass "signal-$(echo $sig | tr A-Z a-z)" "SIG$sig: the game quits as from its menu, exit 0"
    else
      report fail "signal-$(echo $sig | tr A-Z a-z)" "exit $code"
    fi
  else
    stop KILL
    report fail "signal-$(echo $sig | tr A-Z a-z)" "the game did not start"
  fi
done

# ---- permission cases, as a user that file modes apply to
as_user=()
why_not=""
if [ "$(id -u)" != 0 ]; then
  as_user=(env)
else
  user=magicpaint-faults
  if ! id "$user" >/dev/null 2>&1 && command -v useradd >/dev/null 2>&1; then
    useradd --system --no-create-home --shell /usr/sbin/nologin "$user" >/dev/null 2>&1
  fi
  if ! id "$user" >/dev/null 2>&1; then
    why_not="run as root, and no unprivileged user could be made (useradd)"
  elif ! command -v runuser >/dev/null 2>&1; then
    why_not="run as root, and runuser is missing to act as $user"
  else
    # The user needs the game (copied when its build folder is out of reach), the runtime and the display.
    if ! runuser -u "$user" -- test -r "$game"; then
      cp -r "$(dirname "$game")" "$work/game" && chmod -R a+rX "$work/game"
      game=$work/game/$(basename "$game")
    fi
    xauth_copy=$work/xauthority
    if [ -n "${XAUTHORITY:-}" ] && [ -r "$XAUTHORITY" ]; then cp "$XAUTHORITY" "$xauth_copy"; else : >"$xauth_copy"; fi
    chmod 644 "$xauth_copy"
    mkdir -p "$work/home" && chown "$user" "$work/home"
    as_user=(runuser -u "$user" -- env HOME="$work/home" DOTNET_CLI_HOME="$work/home" XAUTHORITY="$xauth_copy" DISPLAY="$DISPLAY")
    if ! "${as_user[@]}" dotnet --list-runtimes >/dev/null 2>&1; then
      why_not="run as root, and $user cannot run dotnet from here"
      as_user=()
    fi
  fi
fi
run_as_user() { # DATA
  "${as_user[@]}" timeout 60 dotnet "$game" --data-dir "$1" --scene Scenes/Home_Zoo --frames 90 >"$work/out" 2>&1
}

if [ ${#as_user[@]} -eq 0 ]; then
  report skip read-only "$why_not"
  report skip unreadable-subfolder "$why_not"
else
  owner=${user:-$(id -un)}
  # A read-only data folder: the painting is shown, nothing on disc changes, it is said once.
  d=$work/read-only; stored_folder "$d"; chown -R "$owner" "$d" 2>/dev/null; chmod -R a-w "$d"
  before=$(ls -lR --full-time "$d" | md5sum)
  run_as_user "$d"; code=$?
  after=$(ls -lR --full-time "$d" | md5sum)
  n=$(loaded "$work/out")
  if [ $code -eq 0 ] && [ "$n" = 1 ] && [ "$before" = "$after" ] && [ "$(grep -c 'cannot be written' "$work/out")" -eq 1 ]; then
    report pass read-only "the stored painting is shown, the folder is left as it was, one line says so"
  else
    report fail read-only "exit $code, ${n:-no} paintings shown, folder $([ "$before" = "$after" ] && echo unchanged || echo changed)"
  fi

  # An unreadable subfolder (a root-owned lost+found): saving stays on, the painting is shown.
  d=$work/unreadable; stored_folder "$d"; chown -R "$owner" "$d" 2>/dev/null
  mkdir -p "$d/lost+found"; echo x >"$d/lost+found/.x.1.00000000.mptmp"
  if [ "$(id -u)" = 0 ]; then chown root "$d/lost+found"; fi
  chmod 700 "$d/lost+found"
  [ "$(id -u)" = 0 ] || chmod 000 "$d/lost+found"
  run_as_user "$d"; code=$?
  n=$(loaded "$work/out")
  if [ $code -eq 0 ] && [ "$n" = 1 ] && [ -f "$d/log.txt" ] && ! grep -q 'cannot be written' "$work/out"; then
    report pass unreadable-subfolder "saving stays on (log.txt written), the stored painting is shown"
  else
    report fail unreadable-subfolder "exit $code, ${n:-no} paintings shown, $(grep -m1 -o 'cannot be written[^;]*' "$work/out" || echo 'no unwritable line')"
  fi
  chmod 700 "$d/lost+found" 2>/dev/null
fi

echo "faults: $passed passed, $failed failed, $skipped skipped"
[ $failed -eq 0 ]
