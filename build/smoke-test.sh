#!/usr/bin/env bash
# Starts a Linux release archive as a player would, on a machine without the .NET SDK: unpacked into a fresh
# folder, with the SDK's folder hidden where the kernel lets us (a private mount namespace), for 60 frames on the
# display it is given, and checks that it drew a frame.
#
#   build/smoke-test.sh ARCHIVE.tar.gz          (run under a display, e.g. xvfb-run -a)
set -euo pipefail
archive=$(realpath "$1")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
tar -C "$work" -xzf "$archive"
program=$(echo "$work"/tarvessa-*/tarvessa)
shot="$work/first-frames.png"

run() {
  "$program" --version
  "$program" --frames 60 --offline --data-dir "$work/data" --screenshot "$shot"
}

sdk=$(dirname "$(readlink -f "$(command -v dotnet || echo /nonexistent/dotnet)")")
if [ -d "$sdk" ] && unshare -m true 2>/dev/null; then
  mkdir "$work/empty"
  export -f run
  export program work shot
  unshare -m bash -c "mount --bind '$work/empty' '$sdk' && ! command -v dotnet >/dev/null && PATH=/usr/bin:/bin run"
else
  echo "smoke test: the SDK's folder cannot be hidden here; running with no dotnet on PATH instead" >&2
  PATH=/nonexistent run
fi

[ -s "$shot" ] || { echo "smoke test: no frame was drawn" >&2; exit 1; }
echo "smoke test: $(basename "$archive") started without the SDK and drew its first frames"
