#!/usr/bin/env bash
# Builds the player downloads: one self-contained archive per platform, named with the game's version.
#
#   build/release.sh [--out DIR] [-p:NAME=VALUE ...] [RID ...]
#
# RIDs default to linux-x64 win-x64 osx-x64 osx-arm64; -p: options go to dotnet publish.
#
# Each archive holds the single-file program, the font and its licence, and a short READ-ME for players. The
# publish settings live in the Desktop project (the TarvessaRelease switch), so CI and a person get the same build.
set -euo pipefail
cd "$(dirname "$0")/.."

out="artifacts/release"
rids=()
publish_options=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out="$2"; shift 2 ;;
    -p:*) publish_options+=("$1"); shift ;;
    -h|--help) sed -n '2,9p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    -*) echo "release.sh: unknown option $1" >&2; exit 2 ;;
    *) rids+=("$1"); shift ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)

project=src/Tarvessa.Desktop/Tarvessa.Desktop.csproj
version=$(dotnet msbuild "$project" -getProperty:Version -p:Configuration=Release)
mkdir -p "$out"
out=$(cd "$out" && pwd)
staging=$(mktemp -d)
trap 'rm -rf "$staging"' EXIT

archive_zip() {
  # Windows players expect a zip; python's zipfile keeps the script free of one more package.
  (cd "$1" && python3 -m zipfile -c "$2" "$3")
}

for rid in "${rids[@]}"; do
  name="tarvessa-$version-$rid"
  folder="$staging/$name"
  echo "== $name"
  dotnet publish "$project" -c Release -r "$rid" -p:TarvessaRelease=true -o "$folder" -v quiet -nologo "${publish_options[@]}"
  rm -f "$folder"/*.pdb "$folder"/*.xml
  cp build/player-readme.txt "$folder/READ-ME.txt"
  case "$rid" in
    linux-*) cp build/linux/tarvessa.desktop "$folder/" ;;
  esac
  case "$rid" in
    win-*) archive="$out/$name.zip"; rm -f "$archive"; archive_zip "$staging" "$archive" "$name" ;;
    *) archive="$out/$name.tar.gz"; tar -C "$staging" -czf "$archive" "$name" ;;
  esac
  size=$(du -k "$archive" | cut -f1)
  echo "$archive $((size / 1024)) MB"
done
