#!/usr/bin/env bash
# The random input check at length: every scene played by random keys, mouse, wheel, touches and pad events from
# many fixed seeds. CI plays one seed of 3,000 events a scene; this plays more.
#   tools/random-input.sh [seeds] [events]     (default 20 seeds of 20,000 events)
set -euo pipefail
cd "$(dirname "$0")/.."
QUELMAR_RANDOM_SEEDS="${1:-20}" QUELMAR_RANDOM_EVENTS="${2:-20000}" dotnet test tests/Game.Tests -c Release --filter "FullyQualifiedName~RandomInputTests" --logger "console;verbosity=normal"
