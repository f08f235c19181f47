#!/usr/bin/env bash
# Builds the app (Debug, quietly; errors are shown) and starts it. Every argument goes to the app:
#   ./play.sh --help
#   ./play.sh --scene Home --data-dir /tmp/zorpin-try
set -uo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
APP_PROJECT="$ROOT/src/app/Zorpin.App.csproj"
APP_DLL="$ROOT/src/app/bin/Debug/net10.0/Zorpin.dll"

export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1
export DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

if ! build_log="$(dotnet build "$APP_PROJECT" -c Debug -v quiet -nologo 2>&1)"; then
    echo "$build_log" >&2
    echo "The app did not build." >&2
    exit 1
fi

wants_help=false
for arg in "$@"; do
    case "$arg" in --help | -h) wants_help=true ;; esac
done

# The window needs an X display; --help does not.
if [ -z "${DISPLAY:-}" ] && [ "$wants_help" = false ]; then
    echo "There is no display (DISPLAY is not set), so the window cannot open." >&2
    shown_args=""
    [ $# -gt 0 ] && printf -v shown_args ' %q' "$@"
    echo "Run it inside a virtual X server instead, for example:" >&2
    echo "  xvfb-run -a -s '-screen 0 1280x1024x24' $0$shown_args" >&2
    exit 1
fi

# Relative paths in the arguments (--screenshot, --script, --data-dir) stay relative to the caller's folder.
exec dotnet "$APP_DLL" "$@"
