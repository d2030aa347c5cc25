#!/usr/bin/env bash
# Builds the release packages of the game into dist/ (or --out DIR):
#   volley-VERSION-linux-x64.tar.gz   the program compiled to native code, its content, a .desktop
#                                     file, icons from 32 to 512 px, an AppStream metainfo file
#   volley-VERSION-win-x64.zip        self-contained (the .NET runtime in the folder)
#   volley-VERSION-osx-arm64/         self-contained folder
# Each holds LICENSE and THIRD-PARTY-NOTICES.txt (raylib, Raylib-cs, the fonts, the .NET runtime)
# and runs from wherever it is unpacked. The version is the one of Directory.Build.props.
# Usage: tools/release.sh [--out DIR] [--only RID]...   (RID: linux-x64, win-x64, osx-arm64)
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
repo="$PWD"

out="$repo/dist"
targets=()
while [ $# -gt 0 ]; do
    case "$1" in
        --out) out="$(mkdir -p "$2" && cd "$2" && pwd)"; shift 2 ;;
        --only) targets+=("$2"); shift 2 ;;
        *) echo "release: unknown argument \"$1\"" >&2; echo "usage: tools/release.sh [--out DIR] [--only linux-x64|win-x64|osx-arm64]..." >&2; exit 2 ;;
    esac
done
[ ${#targets[@]} -gt 0 ] || targets=(linux-x64 win-x64 osx-arm64)
for rid in "${targets[@]}"; do
    case "$rid" in linux-x64|win-x64|osx-arm64) ;; *) echo "release: unknown target \"$rid\"" >&2; exit 2 ;; esac
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version="$(dotnet msbuild src/Volley.Desktop/Volley.Desktop.csproj -getProperty:Version)"
# The packages' file times and the metainfo's release date are the last commit's, so the same
# commit packs the same way.
epoch="$(git log -1 --format=%ct 2>/dev/null || date +%s)"
date="$(date -u -d "@$epoch" +%Y-%m-%d)"
dotnet_root="$(dirname "$(readlink -f "$(command -v dotnet)")")"
mkdir -p "$out"
stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT

for size in 32 48 64 128 256 512; do
    [ -f "content/Assets/Icons/volley-$size.png" ] || { echo "release: content/Assets/Icons/volley-$size.png is missing; run the content builder" >&2; exit 1; }
done

for rid in "${targets[@]}"; do
    name="volley-$version-$rid"
    dir="$stage/$name"
    echo "release: $name"
    dotnet publish src/Volley.Desktop -c Release -r "$rid" -o "$dir" -p:ContinuousIntegrationBuild=true -v q -nologo </dev/null
    # Debugging symbols stay with the build, not with the player.
    find "$dir" -maxdepth 1 \( -name '*.pdb' -o -name '*.dbg' -o -name '*.xml' \) -delete
    cp LICENSE THIRD-PARTY-NOTICES.txt "$dir/"
    cp "$dotnet_root/ThirdPartyNotices.txt" "$dir/dotnet-THIRD-PARTY-NOTICES.txt"
    case "$rid" in
        linux-x64)
            mv "$dir/Volley.Desktop" "$dir/volley"
            cp tools/release/volley.desktop "$dir/"
            sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date/" tools/release/com.example.volley.metainfo.xml >"$dir/com.example.volley.metainfo.xml"
            for size in 32 48 64 128 256 512; do
                mkdir -p "$dir/icons/hicolor/${size}x$size/apps"
                cp "content/Assets/Icons/volley-$size.png" "$dir/icons/hicolor/${size}x$size/apps/volley.png"
            done
            tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$epoch" -C "$stage" -czf "$out/$name.tar.gz" "$name"
            echo "release: $out/$name.tar.gz ($(du -h "$out/$name.tar.gz" | cut -f1))"
            ;;
        win-x64)
            rm -f "$out/$name.zip"
            (cd "$stage" && python3 -m zipfile -c "$out/$name.zip" "$name")
            echo "release: $out/$name.zip ($(du -h "$out/$name.zip" | cut -f1))"
            ;;
        osx-arm64)
            rm -rf "${out:?}/$name"
            cp -r "$dir" "$out/$name"
            echo "release: $out/$name/ ($(du -sh "$out/$name" | cut -f1))"
            ;;
    esac
done
