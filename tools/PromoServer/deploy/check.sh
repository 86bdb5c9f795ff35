#!/usr/bin/env bash
# Checks the promotion service as an operator deploys it: the systemd unit passes `systemd-analyze verify`
# against a published server, and the server started with --urls on a free loopback port answers HEAD and
# /healthz with 200. Needs systemd-analyze and curl. Prints one line per check; exits non-zero on a failure.
set -euo pipefail
cd "$(dirname "$0")/../../.."

fail() {
    echo "promotion service check FAILED: $*" >&2
    exit 1
}
ok() { echo "promo server: $*"; }

work=$(mktemp -d)
server=""
cleanup() {
    if [ -n "$server" ]; then kill "$server" 2>/dev/null || true; wait "$server" 2>/dev/null || true; fi
    rm -rf "$work"
}
trap cleanup EXIT

dotnet publish tools/PromoServer/PromoServer.csproj -c Release -o "$work/opt" >/dev/null
# The unit names /opt/pawlish-promo; verify checks that its program exists, so point it at this build.
sed -e "s|/opt/pawlish-promo|$work/opt|g" tools/PromoServer/deploy/pawlish-promo.service >"$work/pawlish-promo.service"
systemd-analyze verify "$work/pawlish-promo.service" >"$work/verify.log" 2>&1 \
    || { cat "$work/verify.log" >&2; fail "systemd-analyze verify refused the unit"; }
[ ! -s "$work/verify.log" ] || { cat "$work/verify.log" >&2; fail "systemd-analyze verify warned"; }
ok "the systemd unit verifies"

"$work/opt/PromoServer" --make-sample "$work/served" >/dev/null
# Port 0 lets the kernel pick a free loopback port; the server logs the one it got.
"$work/opt/PromoServer" --folder "$work/served" --urls "http://127.0.0.1:0" >"$work/server.log" 2>&1 &
server=$!
address=""
for _ in $(seq 100); do
    address=$(sed -n 's|.*Serving promotions from .* at \(http://127\.0\.0\.1:[0-9]*\)/.*|\1|p' "$work/server.log")
    [ -n "$address" ] && break
    sleep 0.1
done
[ -n "$address" ] || { cat "$work/server.log" >&2; fail "the server did not start"; }
head=$(curl -s -I -o /dev/null -w '%{http_code}' "$address/Ad1.png")
[ "$head" = 200 ] || { cat "$work/server.log" >&2; fail "HEAD /Ad1.png answered $head"; }
health=$(curl -s -w ' %{http_code}' "$address/healthz")
[ "$health" = "Healthy 200" ] || fail "/healthz answered '$health'"
grep -q "HEAD /Ad1.png 200" "$work/server.log" || fail "the request log has no line for HEAD /Ad1.png"
ok "started with --urls on $address: HEAD /Ad1.png 200, /healthz 200, each request logged"
