#!/usr/bin/env bash
# Draws the banner pictures of the shipped cross-promotion feeds: runs the PromoArt scene
# in a window under Xvfb, takes one screenshot and cuts the four 600x150 banners out of it
# (their places are the slots of PromoCompanions). Needs xvfb-run and ImageMagick.
set -euo pipefail
cd "$(dirname "$0")/.."
out=src/Game/Content/Promo
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
echo '{"quality":"HIGH"}' > "$work/desktop.json"
xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet run --project src/Ironshift -c Release -- --data-dir "$work" --scene PromoArt --frames 30 --screenshot "$work/art.png" >/dev/null
cut() { convert "$work/art.png" -crop "$2" +repage -strip "$out/$1"; }
cut skyforge-drones.png 600x150+20+100
cut street-titans.png   600x150+660+100
cut turbo-rally-run.png 600x150+20+420
cut squad-siege.png     600x150+660+420
echo "wrote $(ls "$out"/*.png | wc -l) banners to $out"
