#!/usr/bin/env bash
# Runs every test. Window tests need a display: under CI they run inside xvfb-run.
set -euo pipefail
cd "$(dirname "$0")"
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test -c Release Skyrail.slnx "$@"
fi
exec dotnet test -c Release Skyrail.slnx "$@"
