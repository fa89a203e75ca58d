#!/bin/sh
# Kills the game N times (default 100) at random moments of play and store recovery, and
# reports kills, values checked and values lost (the goal is 0 lost).
#   bench/kill-soak.sh [N]
cd "$(dirname "$0")/.." || exit 1
SOAK_KILLS="${1:-100}" exec dotnet run --project bench/Ironshift.Bench -c Release -- kill-soak
