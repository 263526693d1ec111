#!/usr/bin/env bash
# Runs every test of the solution, then (without a filter) the fault-injection cases of scripts/faults.sh. Render
# tests need a display: without one, the run goes under a virtual screen (xvfb-run), installing Debian's xvfb first
# when it is missing and we may install packages.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ] && [ -z "${MAGICPAINT_UNDER_XVFB:-}" ]; then
  if ! command -v xvfb-run >/dev/null 2>&1; then
    if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
      echo "Installing xvfb for the render tests..."
      apt-get update -qq >/dev/null
      DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth >/dev/null
    fi
  fi
  if command -v xvfb-run >/dev/null 2>&1; then
    export MAGICPAINT_UNDER_XVFB=1
    exec xvfb-run -a -s "-screen 0 1280x800x24" bash "$0" "$@"
  fi
  echo "No display and no xvfb-run: render tests will be skipped."
fi

log=$(mktemp)
trap 'rm -f "$log"' EXIT
set +e
# A test that hangs is stopped (and reported) instead of holding the run until CI gives up.
dotnet test MagicPaint.slnx --nologo -v quiet --blame-hang-timeout 5m --blame-hang-dump-type none "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e

# One closing line for the whole run, summed over the test assemblies.
count() { grep -Eo "$1: +[0-9]+" "$log" | awk '{ s += $2 } END { print s + 0 }'; }
echo "$(count Passed) passed, $(count Failed) failed, $(count Skipped) skipped"

# The whole run (no filter given) ends with the fault-injection cases against the built game.
if [ $# -eq 0 ]; then
  echo "Fault injection (scripts/faults.sh):"
  bash scripts/faults.sh || status=1
fi
exit "$status"
