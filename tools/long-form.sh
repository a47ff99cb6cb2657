# Sourced by tools/kill-test and tools/fuzz: finds .NET, builds the solution in Release, and can start the ranking
# server for the online tests the way ./test does (server/test-backend.sh), stopping it when the script ends.
LONG_FORMS="$ROOT/tests/Yomikari.Desktop.Tests/bin/Release/net10.0/Yomikari.Desktop.Tests.dll"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

long_form_build() {
  if ! command -v dotnet >/dev/null 2>&1 && [ -x "$HOME/.dotnet/dotnet" ]; then
    export PATH="$HOME/.dotnet:$PATH" DOTNET_ROOT="$HOME/.dotnet"
  fi
  command -v dotnet >/dev/null 2>&1 || { echo "the .NET 10 SDK is needed (see README)" >&2; exit 1; }
  echo "building ..." >&2
  dotnet build "$ROOT/Yomikari.slnx" -c Release -nologo -v q -clp:NoSummary >&2 || { echo "the build failed" >&2; exit 1; }
}

long_form_backend() {
  LONG_FORM_SCRATCH="$(mktemp -d "${TMPDIR:-/tmp}/yomikari-long.XXXXXX")"
  # shellcheck source=server/test-backend.sh
  source "$ROOT/server/test-backend.sh"
  trap 'backend_stop "$LONG_FORM_SCRATCH"; rm -rf "$LONG_FORM_SCRATCH"' EXIT
  trap 'exit 130' INT TERM
  backend_start "$LONG_FORM_SCRATCH" "$ROOT/server" >"$LONG_FORM_SCRATCH/backend.log" 2>&1 || true
  if [ -f "$LONG_FORM_SCRATCH/backend.env" ]; then
    set -a
    # shellcheck disable=SC1091
    source "$LONG_FORM_SCRATCH/backend.env"
    set +a
  else
    echo "the ranking server did not start ($(cat "$LONG_FORM_SCRATCH/backend.reason" 2>/dev/null)); the online page is skipped" >&2
  fi
}
