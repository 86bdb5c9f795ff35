# Reads what a Mach-O file (thin or universal) says of itself, with od alone. Sourced by publish.sh and
# packaging/check.sh.
#   macho_slices FILE      one line per architecture: "CPU MINOS SIGNED", CPU arm64 or x86_64, MINOS the
#                          lowest macOS it loads on (12.0), SIGNED yes when it carries a code signature

_u32le() { od -An -tu4 -j"$2" -N4 "$1" | tr -d ' '; }
_u32be() {
    local b
    read -r -a b < <(od -An -tu1 -j"$2" -N4 "$1")
    echo $(((b[0] << 24) | (b[1] << 16) | (b[2] << 8) | b[3]))
}

# One thin slice at byte offset $2.
_macho_slice() {
    local file=$1 base=$2 cpu ncmds at cmd size minos="" signed=no i
    [ "$(_u32le "$file" "$base")" = 4277009103 ] || return 1 # 0xfeedfacf, 64-bit
    case "$(_u32le "$file" $((base + 4)))" in
        16777228) cpu=arm64 ;;
        16777223) cpu=x86_64 ;;
        *) cpu=other ;;
    esac
    ncmds=$(_u32le "$file" $((base + 16)))
    at=$((base + 32))
    for ((i = 0; i < ncmds; i++)); do
        cmd=$(_u32le "$file" "$at")
        size=$(_u32le "$file" $((at + 4)))
        case "$cmd" in
            50) # LC_BUILD_VERSION: platform, then minos as xxxx.yy.zz
                local v
                v=$(_u32le "$file" $((at + 12)))
                minos="$((v >> 16)).$(((v >> 8) & 255))" ;;
            29) signed=yes ;; # LC_CODE_SIGNATURE
        esac
        at=$((at + size))
    done
    echo "$cpu ${minos:-unknown} $signed"
}

macho_slices() {
    local file=$1 n i
    if [ "$(_u32be "$file" 0)" = 3405691582 ]; then # 0xcafebabe, universal
        n=$(_u32be "$file" 4)
        for ((i = 0; i < n; i++)); do _macho_slice "$file" "$(_u32be "$file" $((8 + 20 * i + 8)))"; done
    else
        _macho_slice "$file" 0
    fi
}
