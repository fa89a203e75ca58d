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
shot="$out/showcase.png"

export LP_NUM_THREADS="${LP_NUM_THREADS:-8}"
# The first run builds; its output is the build log.
dotnet build src/Ironshift -c Release -v q -nologo >/dev/null
xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet run --no-build --project src/Ironshift -c Release -- \
    --scene Showcase --frames 120 --screenshot "$shot" --data-dir "$out/data" \
    >"$out/run.log" 2>&1 || { echo "smoke: the game exited with an error"; tail -n 40 "$out/run.log"; exit 1; }

if [ ! -s "$shot" ]; then
    echo "smoke: no screenshot was written"
    tail -n 40 "$out/run.log"
    exit 1
fi
size="$(identify -format '%wx%h' "$shot")"
colours="$(identify -format '%k' "$shot")"
echo "smoke: screenshot $size with $colours colours"
if [ "$size" != "1280x720" ]; then
    echo "smoke: expected a 1280x720 screenshot"
    exit 1
fi
# A drawn scene with text, shading and particles has thousands of colours; a blank or
# single-colour frame has one, a bare clear with UI boxes a handful.
if [ "$colours" -lt 500 ]; then
    echo "smoke: the screenshot looks blank ($colours colours)"
    exit 1
fi
echo "smoke: ok"
