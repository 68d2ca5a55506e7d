#!/usr/bin/env bash
# Installs the Debian packages the window tests need (a virtual X server, input injection, the
# game's font, Mesa's software OpenGL), only those that are missing. Needs root; without it, it says
# so and the window tests skip themselves.
set -u
packages=(xvfb xauth xdotool fonts-dejavu-core libgl1 libgl1-mesa-dri libglx-mesa0 libasound2)
missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
[ ${#missing[@]} -eq 0 ] && exit 0
if [ "$(id -u)" != 0 ]; then
  echo "install-test-deps: not root, cannot install: ${missing[*]} (window tests will skip)" >&2
  exit 0
fi
echo "install-test-deps: installing ${missing[*]}" >&2
export DEBIAN_FRONTEND=noninteractive
apt-get update -qq >/dev/null 2>&1 || true
apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null 2>&1 \
  || echo "install-test-deps: apt-get failed for: ${missing[*]} (window tests will skip)" >&2
exit 0
