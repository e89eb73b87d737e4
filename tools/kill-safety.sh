#!/usr/bin/env bash
# The kill safety check at length: the game killed at random moments and at chosen file writes while it buys a car
# and pages through the garage, the store checked after every kill. CI makes a few dozen kills; this makes more.
#   tools/kill-safety.sh [kills]     (default 500)
set -euo pipefail
cd "$(dirname "$0")/.."
QUELMAR_KILLS="${1:-500}" dotnet test tests/App.Tests -c Release --filter "FullyQualifiedName~KillSafetyTests" --logger "console;verbosity=normal"
