# shellcheck shell=bash
# Sourced by ./play and ./test: makes sure the system libraries the game loads at run time are installed.
#
# raylib's native library opens GL, EGL, the X11 client libraries and the sound libraries with dlopen, so a
# missing one only shows up as a failed window or a silent game. We check each Debian package and install what
# is missing (as root) or print the command to run (otherwise).
#
# An entry "a|b" means either package will do (newer Debian and Ubuntu renamed some libraries, e.g. libasound2t64).

# shellcheck disable=SC2034  # read by the scripts that source this one

# What the game itself needs to open a window and play sound.
TOVRIK_RUNTIME_PACKAGES=(
    libgl1 libglx-mesa0 libgl1-mesa-dri libegl1 libegl-mesa0
    libx11-6 libx11-xcb1 libxext6 libxrandr2 libxi6 libxcursor1 libxinerama1 libxrender1
    "libasound2t64|libasound2" libpulse0
    fonts-dejavu-core
)

# What the tests need on top: a virtual screen and a sound server with a null sink.
TOVRIK_TEST_PACKAGES=(
    xvfb
    pulseaudio pulseaudio-utils
)

tovrik_log() {
    printf '%s\n' "$*" >&2
}

# True when the Debian package is installed.
tovrik_pkg_installed() {
    local status
    status=$(dpkg-query -W -f='${Status}' "$1" 2>/dev/null) || return 1
    [[ $status == *" ok installed" ]]
}

# True when any of the "a|b" alternatives is installed.
tovrik_entry_installed() {
    local alt
    local -a alts
    IFS='|' read -r -a alts <<<"$1"
    for alt in "${alts[@]}"; do
        if tovrik_pkg_installed "$alt"; then
            return 0
        fi
    done
    return 1
}

# The alternative apt can install here (the first one with an install candidate), else the first one named.
tovrik_entry_choice() {
    local alt candidate
    local -a alts
    IFS='|' read -r -a alts <<<"$1"
    if ((${#alts[@]} > 1)) && command -v apt-cache >/dev/null 2>&1; then
        for alt in "${alts[@]}"; do
            candidate=$(apt-cache policy "$alt" 2>/dev/null | sed -n 's/^ *Candidate: *//p')
            if [[ -n $candidate && $candidate != "(none)" ]]; then
                printf '%s\n' "$alt"
                return 0
            fi
        done
    fi
    printf '%s\n' "${alts[0]}"
}

# tovrik_ensure_packages ENTRY...: installs what is missing. Returns non-zero when it cannot.
tovrik_ensure_packages() {
    if ! command -v dpkg-query >/dev/null 2>&1; then
        tovrik_log "note: not a Debian-like system, so the system libraries are not checked."
        tovrik_log "      The game needs OpenGL (Mesa), the X11 client libraries, ALSA/PulseAudio client libraries;"
        tovrik_log "      the tests also need Xvfb and a PulseAudio server."
        return 0
    fi

    local entry
    local -a missing=()
    for entry in "$@"; do
        if ! tovrik_entry_installed "$entry"; then
            missing+=("$entry")
        fi
    done
    if ((${#missing[@]} == 0)); then
        return 0
    fi

    if [[ $(id -u) != 0 ]]; then
        local -a names=()
        for entry in "${missing[@]}"; do
            names+=("$(tovrik_entry_choice "$entry")")
        done
        tovrik_log "Missing system packages: ${names[*]}"
        tovrik_log "Install them with:"
        tovrik_log "  sudo apt-get update && sudo apt-get install -y --no-install-recommends ${names[*]}"
        return 1
    fi

    tovrik_log "Installing missing system packages: ${missing[*]}"
    export DEBIAN_FRONTEND=noninteractive
    if ! apt-get update -qq </dev/null; then
        tovrik_log "error: apt-get update failed"
        return 1
    fi
    local -a names=()
    for entry in "${missing[@]}"; do
        names+=("$(tovrik_entry_choice "$entry")")
    done
    if ! apt-get install -y -qq --no-install-recommends "${names[@]}" </dev/null; then
        tovrik_log "error: apt-get install failed for: ${names[*]}"
        return 1
    fi
}

# Fails with a clear message when the .NET SDK is not on PATH (it does not come from Debian's archive).
tovrik_require_dotnet() {
    if ! command -v dotnet >/dev/null 2>&1; then
        tovrik_log "error: the .NET 10 SDK ('dotnet') is not on PATH."
        tovrik_log "       Install it from https://dotnet.microsoft.com/download and run this again."
        return 1
    fi
}

# True when DISPLAY names an X server that answers.
tovrik_display_works() {
    [[ -n ${DISPLAY:-} ]] || return 1
    if command -v xdpyinfo >/dev/null 2>&1; then
        xdpyinfo >/dev/null 2>&1
        return
    fi
    # Without xdpyinfo: a local display ":N" is up when its socket exists; trust anything else.
    if [[ $DISPLAY =~ ^:([0-9]+)(\.[0-9]+)?$ ]]; then
        [[ -S /tmp/.X11-unix/X${BASH_REMATCH[1]} ]]
        return
    fi
    return 0
}
