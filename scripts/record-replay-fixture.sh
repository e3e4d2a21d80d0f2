#!/usr/bin/env bash
# Records the bot's winning run of the first mission again, from a fresh data folder, into the
# replay fixture the tests play back. Run it after changing the game or its content: a fixture
# recorded by another build is refused by its content hash.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
fixture="$root/tests/Exofront.Desktop.Tests/Fixtures/first-mission-win.exoreplay"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
dotnet run -c Release --project "$root/src/Exofront.Desktop" -- \
  --headless --autoplay-once --data-dir "$data" --record "$fixture"
dotnet run -c Release --project "$root/src/Exofront.Desktop" -- --headless --replay "$fixture"
echo "recorded $fixture ($(stat -c %s "$fixture") bytes)"
