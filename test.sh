#!/usr/bin/env bash
# Restores, builds (Debug) and runs every test project under tests/.
# Extra arguments go to each `dotnet test` (for example: --filter 'FullyQualifiedName~Storage').
# The last line is always either "N passed, N failed, N skipped" or a build-failure notice.
set -uo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
cd "$ROOT"

export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1
export DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

CONFIG=Debug
SOLUTION=Zorpin.slnx
RESULTS="$ROOT/TestResults"
# Big enough for the portrait window; xvfb-run's default screen is 640x480 at 8 bits.
XVFB_SCREEN="-screen 0 1280x1024x24"

have() { command -v "$1" >/dev/null 2>&1; }

installed() { grep -q 'install ok installed' <<<"$(dpkg-query -W -f='${Status}' "$1" 2>/dev/null)"; }

# As root on Debian, fetch the X server and the fonts the window test draws with.
install_display_packages() {
    have apt-get && have dpkg-query || return 1
    local missing=() pkg
    for pkg in xvfb xauth fonts-dejavu-core fonts-wqy-microhei; do
        installed "$pkg" || missing+=("$pkg")
    done
    [ ${#missing[@]} -eq 0 ] && return 0
    echo "Installing ${missing[*]} ..."
    export DEBIAN_FRONTEND=noninteractive
    apt-get -o DPkg::Lock::Timeout=300 update -qq &&
        apt-get -o DPkg::Lock::Timeout=300 install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}

# The window test needs an X display. Without one, re-run this script inside a virtual X server
# (xvfb-run sets DISPLAY, so the second run goes straight on); failing that, tell the tests why.
if [ -z "${DISPLAY:-}" ] && [ -z "${ZORPIN_NO_DISPLAY_REASON:-}" ]; then
    if ! { have xvfb-run && have xauth; } && [ "$(id -u)" -eq 0 ]; then
        install_display_packages || echo "Could not install xvfb with apt-get." >&2
    fi
    if have xvfb-run && have xauth; then
        echo "No DISPLAY: running inside xvfb-run."
        exec xvfb-run -a -s "$XVFB_SCREEN" bash "$ROOT/test.sh" "$@"
    fi
    if [ "$(id -u)" -eq 0 ]; then
        export ZORPIN_NO_DISPLAY_REASON="no DISPLAY, and xvfb could not be installed"
    else
        export ZORPIN_NO_DISPLAY_REASON="no DISPLAY and no xvfb-run (install xvfb and xauth, or run as root)"
    fi
    echo "Window test will be skipped: $ZORPIN_NO_DISPLAY_REASON" >&2
fi

build_failed() {
    echo "Build failed: $1 (no tests were run)."
    exit 1
}

mapfile -t PROJECTS < <(find tests -mindepth 2 -maxdepth 2 -name '*.Tests.csproj' | sort)
if [ ${#PROJECTS[@]} -eq 0 ]; then
    echo "No test projects (tests/*/*.Tests.csproj) found."
    exit 1
fi

echo "Restoring and building ($CONFIG) ..."
BUILD_START=$SECONDS
dotnet restore "$SOLUTION" -v quiet || build_failed "$SOLUTION (restore)"
dotnet build "$SOLUTION" -c "$CONFIG" --no-restore -v quiet -nologo || build_failed "$SOLUTION"

# A test project that has not been added to the solution yet still gets built and run.
for proj in "${PROJECTS[@]}"; do
    if ! grep -qF "\"$proj\"" "$SOLUTION"; then
        echo "Note: $proj is not in $SOLUTION; building it on its own."
        dotnet build "$proj" -c "$CONFIG" -v quiet -nologo || build_failed "$proj"
    fi
done

# A --filter among the extra arguments is kept apart, so that a run with a filter of its own can combine the two.
USER_FILTER=""
ARGS=()
while [ $# -gt 0 ]; do
    case "$1" in
        --filter) USER_FILTER="${2:-}"; shift; [ $# -gt 0 ] && shift ;;
        --filter=*) USER_FILTER="${1#--filter=}"; shift ;;
        *) ARGS+=("$1"); shift ;;
    esac
done
combined_filter() {
    if [ -n "$USER_FILTER" ] && [ -n "$1" ]; then echo "($USER_FILTER)&($1)"; else echo "${USER_FILTER:-$1}"; fi
}

# The hexagon game's window photographs open and close raylib windows, and a test host that opens several in turn
# has crashed: each photograph class runs in a process of its own, beside the project's other tests.
PHOTO_PROJECT=tests/Zorpin.Hexa.Tests/Zorpin.Hexa.Tests.csproj
mapfile -t PHOTO_CLASSES < <(grep -rl --include='*WindowTests.cs' '\[DisplayFact\]' "$(dirname "$PHOTO_PROJECT")" | xargs -n1 basename | sed 's/\.cs$//' | sort)

# Projects run as several processes side by side: for each "part|text" (parts separated by ';') the tests whose
# full name holds the text, and then the rest. The content project's tests run one at a time within a process (they
# release and check process-wide caches): its five-round memory test, which also reads the heap, and the checks
# that a left game's screens can be collected each have a process of their own, beside the loading-routine tests.
declare -A SPLIT=(
    [tests/Zorpin.Content.Tests/Zorpin.Content.Tests.csproj]="Memory|gives_the_memory_back;LeftGame|.LeftGameTests."
)

# One run per line: result folder, project, the run's own filter, and whether it is a photograph run.
RUNS=()
for proj in "${PROJECTS[@]}"; do
    name="$(basename "$proj" .csproj)"
    if [ "$proj" = "$PHOTO_PROJECT" ]; then
        # Its longest part, the meta screens, runs beside the rest.
        RUNS+=("$name.Meta|$proj|FullyQualifiedName~.Hexa.Tests.Meta.&FullyQualifiedName!~WindowTests|0")
        RUNS+=("$name|$proj|FullyQualifiedName!~WindowTests&FullyQualifiedName!~.Hexa.Tests.Meta.|0")
        for class in "${PHOTO_CLASSES[@]}"; do
            RUNS+=("$name.Photos.$class|$proj|FullyQualifiedName~.$class.|1")
        done
    elif [ -n "${SPLIT[$proj]:-}" ]; then
        rest=""
        IFS=';' read -ra parts <<<"${SPLIT[$proj]}"
        for entry in "${parts[@]}"; do
            IFS='|' read -r part text <<<"$entry"
            RUNS+=("$name.$part|$proj|FullyQualifiedName~$text|0")
            rest+="${rest:+&}FullyQualifiedName!~$text"
        done
        RUNS+=("$name|$proj|$rest|0")
    else
        RUNS+=("$name|$proj||0")
    fi
done

# The longest runs start first (names or patterns, longest first), so that none of them starts late behind the
# quick ones; the rest follow in order.
LONGEST=(Zorpin.Content.Tests.Memory Zorpin.Content.Tests.LeftGame Zorpin.Hexa.Tests Zorpin.Window.Tests Zorpin.Platform.Tests
    Zorpin.Hexa.Tests.Meta Zorpin.Sort.Tests Zorpin.App.Tests Zorpin.Merge.Tests Zorpin.Content.Tests 'Zorpin.Hexa.Tests.Photos.*')
ORDERED=()
placed=" "
for first in "${LONGEST[@]}"; do
    for run in "${RUNS[@]}"; do
        name="${run%%|*}"
        # shellcheck disable=SC2053 # $first is a pattern.
        [[ $name == $first && $placed != *" $name "* ]] && ORDERED+=("$run") && placed+="$name "
    done
done
for run in "${RUNS[@]}"; do [[ $placed == *" ${run%%|*} "* ]] || ORDERED+=("$run"); done
RUNS=("${ORDERED[@]}")

# Run them side by side, each with its own log and TRX file, at most two per core (a test process spends part of
# its time waiting on its own threads and on windows, so one per core left cores idle while runs queued).
MAX_JOBS="$((2 * $(nproc 2>/dev/null || echo 1)))"
rm -rf "$RESULTS"
mkdir -p "$RESULTS"
TESTS_START=$SECONDS

# The house style (.editorconfig) is checked beside the tests of a whole run; `dotnet format` puts the files right.
STYLE="$RESULTS/style"
CHECK_STYLE=0
if [ -z "$USER_FILTER" ] && [ ${#ARGS[@]} -eq 0 ]; then
    CHECK_STYLE=1
    mkdir -p "$STYLE"
    # Whitespace over the files themselves, which needs no project loaded (the one-file programs in tools/ are
    # run with `dotnet run` and stay out, as they are outside the solution), beside the tests. The code-style
    # rules run in the build (EnforceCodeStyleInBuild); the order of the using directives is read from the files
    # by tests/style-check.pl in a fraction of a second (`dotnet format style` loaded every project for it).
    # Compiled optimised at first call, the pass takes a third of the CPU it takes with tiered compilation.
    (
        DOTNET_TieredCompilation=0 dotnet format whitespace --folder --exclude tools --verify-no-changes -v quiet . >"$STYLE/whitespace.log" 2>&1
        echo $? >"$STYLE/whitespace-exit-code"
    ) &
    find . \( -path ./tools -o -name bin -o -name obj -o -name TestResults -o -name .git \) -prune -o -name '*.cs' -print0 |
        xargs -0 perl tests/style-check.pl >"$STYLE/usings.log" 2>&1
    echo $? >"$STYLE/usings-exit-code"
fi
for run in "${RUNS[@]}"; do
    IFS='|' read -r name proj filter photos <<<"$run"
    dir="$RESULTS/$name"
    mkdir -p "$dir"
    filter="$(combined_filter "$filter")"
    filter_args=()
    [ -n "$filter" ] && filter_args=(--filter "$filter")
    # The test assembly the build just made (the newest, should an older framework's be there too), when there is
    # one: `dotnet test` of the project would evaluate the project first, for a second of CPU a run.
    dll="$(ls -t "$(dirname "$proj")/bin/$CONFIG"/*/"$(basename "$proj" .csproj).dll" 2>/dev/null | head -1)"
    if [ -n "$dll" ]; then target=("$dll"); else target=("$proj" -c "$CONFIG" --no-build); fi
    while [ "$(jobs -rp | wc -l)" -ge "$MAX_JOBS" ]; do wait -n; done
    (
        [ "$photos" = 1 ] && export ZORPIN_WINDOW_PHOTOS=1
        dotnet test "${target[@]}" \
            --logger "trx;LogFileName=results.trx" --results-directory "$dir" "${filter_args[@]}" "${ARGS[@]}" \
            >"$dir/output.log" 2>&1
        echo $? >"$dir/exit-code"
    ) &
done
wait
TIMES="restore and build $((TESTS_START - BUILD_START)) s, tests and style check $((SECONDS - TESTS_START)) s"

# Outcomes of the individual test results in a TRX file, one per line.
outcomes() {
    grep -o '<UnitTestResult [^>]*' "$1" 2>/dev/null | grep -o ' outcome="[A-Za-z]*"' | cut -d'"' -f2
}

passed=0 failed=0 skipped=0
for run in "${RUNS[@]}"; do
    name="${run%%|*}"
    dir="$RESULTS/$name"
    trx="$dir/results.trx"
    code="$(cat "$dir/exit-code" 2>/dev/null || echo 1)"

    echo
    echo "=== $name ==="
    cat "$dir/output.log"

    # Skipped tests are recorded as NotExecuted; any other outcome but Passed (Error, Timeout,
    # Aborted ...) is a failure.
    results="$(outcomes "$trx")"
    p="$(grep -cx 'Passed' <<<"$results")"
    s="$(grep -cx 'NotExecuted' <<<"$results")"
    f="$(grep -cvx -e 'Passed' -e 'NotExecuted' -e '' <<<"$results")"
    # A run that ended badly without naming a failed test (crashed test host, no TRX file)
    # still counts as one failure, so the summary never reads green after a broken run.
    if [ "$code" -ne 0 ] && [ "$f" -eq 0 ]; then
        echo "$name: the test run failed (exit code $code) without a failed test in its results."
        f=1
    fi
    # A run of a whole run's own filter that found no test (a mistyped filter) must not read as green.
    if [ "$p" -eq 0 ] && [ "$f" -eq 0 ] && [ "$s" -eq 0 ] && [ -z "$USER_FILTER" ]; then
        echo "$name: the run found no test."
        f=1
    fi
    echo "$name: $p passed, $f failed, $s skipped"
    passed=$((passed + p)) failed=$((failed + f)) skipped=$((skipped + s))
done

echo
echo "=== style ==="
if [ "$CHECK_STYLE" -eq 0 ]; then
    echo "dotnet format: not checked in a run with extra arguments."
elif [ "$(cat "$STYLE/whitespace-exit-code" 2>/dev/null || echo 1)" -eq 0 ] &&
    [ "$(cat "$STYLE/usings-exit-code" 2>/dev/null || echo 1)" -eq 0 ]; then
    echo "dotnet format: the code follows .editorconfig."
else
    cat "$STYLE/whitespace.log" "$STYLE/usings.log" >"$STYLE/output.log" 2>/dev/null
    files="$(grep -oE '^[^(]+\.cs' "$STYLE/output.log" | sort -u)"
    echo "dotnet format: $(grep -c . <<<"$files") files differ from .editorconfig (run \`dotnet format\` to fix them):"
    sed 's|^|  |' <<<"$files" | head -20
    cat "$STYLE/output.log" | grep -v '\.cs(' | head -5
    failed=$((failed + 1))
fi

echo
echo "Took $TIMES."
echo "$passed passed, $failed failed, $skipped skipped"
[ "$failed" -eq 0 ]
