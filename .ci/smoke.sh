#!/usr/bin/env bash
# Window smoke test: runs the showcase for 120 frames in a real window under Xvfb
# (Mesa's software OpenGL) and fails when the screenshot is missing, blank or a single colour.
set -euo pipefail
cd "$(dirname "$0")/.."

packages=(xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6
          imagemagick fonts-dejavu-core)
missing=()
for p in "${packages[@]}"; do
    dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
    echo "smoke: installing ${missing[*]}"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq
    apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi

out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT

export LP_NUM_THREADS="${LP_NUM_THREADS:-8}"
# The first run builds; its output is the build log.
dotnet build src/Ironshift -c Release -v q -nologo >/dev/null

# Runs one scene for 120 frames in the window and checks its screenshot; the scene's
# name (or "default" for a plain launch) names the files.
check_scene() {
    local scene="$1"
    local shot="$out/$scene.png"
    local args=(--frames 120 --screenshot "$shot" --data-dir "$out/data-$scene")
    [ "$scene" = "default" ] || args+=(--scene "$scene")
    xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet run --no-build --project src/Ironshift -c Release -- "${args[@]}" \
        >"$out/$scene.log" 2>&1 || { echo "smoke: $scene exited with an error"; tail -n 40 "$out/$scene.log"; return 1; }
    if [ ! -s "$shot" ]; then
        echo "smoke: $scene wrote no screenshot"
        tail -n 40 "$out/$scene.log"
        return 1
    fi
    local size colours
    size="$(identify -format '%wx%h' "$shot")"
    colours="$(identify -format '%k' "$shot")"
    echo "smoke: $scene screenshot $size with $colours colours"
    if [ "$size" != "1280x720" ]; then
        echo "smoke: expected a 1280x720 screenshot"
        return 1
    fi
    # A drawn scene with text, shading and particles has thousands of colours; a blank or
    # single-colour frame has one, a bare clear with UI boxes a handful.
    if [ "$colours" -lt 500 ]; then
        echo "smoke: the $scene screenshot looks blank ($colours colours)"
        return 1
    fi
}

# The showcase, and the game as a plain launch opens it (the splash: the title art, lit
# models of the three forms, and the loader).
check_scene Showcase

# The sun's shadow map (MEDIUM, the default) throws the showcase machine's shadow back and to
# the right of its feet: that patch of grass must be clearly darker than the lit grass to the left.
shadow="$(convert "$out/Showcase.png" -crop 40x24+665+455 -colorspace Gray -format '%[fx:mean]' info:)"
lit="$(convert "$out/Showcase.png" -crop 40x24+530+455 -colorspace Gray -format '%[fx:mean]' info:)"
echo "smoke: grass in the machine's shadow $shadow, in the sun $lit"
if ! awk -v s="$shadow" -v l="$lit" 'BEGIN { exit !(s < 0.75 * l) }'; then
    echo "smoke: no shadow under the showcase machine"
    exit 1
fi

check_scene default
echo "smoke: ok"
