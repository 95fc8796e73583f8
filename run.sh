#!/usr/bin/env bash
# Builds Lumora if it has changed, and opens its window. Arguments go to the program: see --help.
set -euo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

if ! command -v dotnet >/dev/null; then
  echo "Lumora needs the .NET 10 SDK: install it and run this again." >&2
  exit 1
fi

app=$root/artifacts/app

publish() (
  cd "$root"
  dotnet publish src/Lumora.Desktop --configuration Release --output "$app" --verbosity quiet "$@" 2>&1
)

# Even a build with nothing to do takes several times as long as the start itself.
if [[ ! -f $app/built || -n $(find "$root"/{src,proto,Directory.*.props} -newer "$app/built" -print -quit) ]]; then
  [[ ! -t 2 ]] || echo "Building Lumora..." >&2
  mkdir -p "$app"
  touch "$app/building"
  # Code compiled ahead of time starts a quarter sooner, but its compiler is a package that may be out of reach.
  if ! publish -p:PublishReadyToRun=true >/dev/null && ! output=$(publish); then
    echo "$output" >&2
    exit 1
  fi
  mv "$app/building" "$app/built"
fi

exec dotnet "$app/Lumora.Desktop.dll" "$@"
