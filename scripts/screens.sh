#!/usr/bin/env bash
# Renders a fixed list of screens into a folder and compares them with a folder of earlier images.
#
#   scripts/screens.sh OUT [BEFORE]
#
# Each screen is its own run of the desktop game (Release build) under a virtual 1280x800 screen, with a fresh data
# folder, a fixed frame step (--frame-step) and a fixed frame count, so two runs of the same commit give the same
# images. With BEFORE, prints per screen the share of pixels that differ (pictures of where in OUT/diff/).
# Environment: FRAMES (default 180), STEP (default 0.0166667), JOBS (screens rendered at once, default 2),
# ONLY (a regular expression: render only the screens whose names match), NO_BUILD=1 (use the existing build).
set -euo pipefail

if [[ $# -lt 1 || $# -gt 2 || "$1" == -* ]]; then
    sed -n '2,10p' "$0" | sed 's/^# \{0,1\}//'
    exit 64
fi
out=$(mkdir -p "$1" && cd "$1" && pwd)
before=${2:-}
frames=${FRAMES:-180}
step=${STEP:-0.0166667}
jobs=${JOBS:-2}
only=${ONLY:-}
repo=$(cd "$(dirname "$0")/.." && pwd)
case "$out/" in "$repo"/*) echo "Put the images outside the repository (not under $repo)"; exit 64;; esac

# name | arguments
screens=(
    "hub|"
    "home-zoo|--scene Scenes/Home_Zoo"
    "home-cars|--scene Scenes/Home_Cars"
    "home-cat|--scene Scenes/Home_Cat"
    "home-3d|--scene Scenes/Home_3D"
    "home-town|--scene KeloTScenes/KeloTHome"
    "paint-zoo-elephant|--scene Scenes/Home_Zoo --picture Elephant"
    "paint-cars-car1|--scene Scenes/Home_Cars --picture Car1"
    "paint-cat-tophat|--scene Scenes/Home_Cat --picture TopHat"
    "paint-3d-astronaut|--scene Scenes/Home_3D --picture toonAstronaut"
    "paint-town-cow|--scene KeloTScenes/KeloTHome --picture Cow"
    "world-zooland|--scene ZooLand --picture Elephant"
    "world-zooocean|--scene ZooOcean --picture Clownfish"
    "world-cartrack|--scene CarTrack --picture Car1"
    "world-horsefield|--scene HorseField --picture Horse"
    "world-horserace|--scene HorseRace --picture keloHorse_BasicHorse"
    "world-horsecourse|--scene HorseCourse --picture keloHorse_PonyHorse"
    "world-catplayroom|--scene CatPlayroom --picture Ball"
    "world-catdressingroom|--scene CatDressingroom --picture TopHat"
    "world-catlab|--scene CatLab --picture Rocket"
    "world-characterstage|--scene CharacterStage --picture toonGirlieGirl"
    "gallery-1|--scene gallery"
    "gallery-2|--scene gallery 2"
    "gallery-3|--scene gallery 3"
)

if [[ "${NO_BUILD:-}" != 1 ]]; then
    dotnet build -c Release "$repo/src/MagicPaint.Desktop" -v quiet -nologo >/dev/null
fi
game="$repo/src/MagicPaint.Desktop/bin/Release/net10.0/MagicPaint.Desktop.dll"
work=$(mktemp -d "${TMPDIR:-/tmp}/magicpaint-screens.XXXXXX")
trap 'rm -rf "$work"' EXIT

render() {
    local name=$1 rest=$2
    local -a args=()
    # "--scene gallery 2": the scene name is everything after --scene up to the next option.
    if [[ "$rest" =~ ^--scene\ ([^-][^-]*[^\ ])(\ --.*)?$ ]]; then
        args=(--scene "${BASH_REMATCH[1]}")
        read -r -a more <<< "${BASH_REMATCH[2]:-}"
        args+=("${more[@]}")
    elif [[ -n "$rest" ]]; then
        read -r -a args <<< "$rest"
    fi
    rm -f "$out/$name.png"
    if timeout 300 xvfb-run -a -s "-screen 0 1280x800x24" dotnet "$game" --data-dir "$work/$name" --window 1280x800 \
        --frame-step "$step" --frames "$frames" --screenshot "$out/$name.png" "${args[@]}" >"$work/$name.log" 2>&1; then
        echo "rendered $name"
    else
        echo "FAILED   $name (exit $?; log: $out/$name.log)"
        cp "$work/$name.log" "$out/$name.log"
    fi
}

running=0
for entry in "${screens[@]}"; do
    name=${entry%%|*}
    [[ -n "$only" && ! "$name" =~ $only ]] && continue
    render "$name" "${entry#*|}" &
    running=$((running + 1))
    if (( running >= jobs )); then wait -n || true; running=$((running - 1)); fi
done
wait

if [[ -n "$before" ]]; then
    echo
    echo "Compared with $before:"
    dotnet "$game" --compare "$before" "$out"
fi
