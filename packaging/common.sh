# Shared by packaging/deb.sh and packaging/windows.sh; sourced from the repository's root.

maintainer="The Wavesprint developers <maintainers@users.noreply.c-seed-be693fa5.example>"

die() {
    echo "${0##*/}: $*" >&2
    exit 1
}

# Installs the Debian packages named that are missing (as root, or through sudo).
ensure_packages() {
    local missing=() p
    for p in "$@"; do
        if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed"; then
            missing+=("$p")
        fi
    done
    if ((${#missing[@]})); then
        local sudo=""
        if [[ $(id -u) -ne 0 ]]; then sudo=sudo; fi
        echo "Installing: ${missing[*]}"
        $sudo apt-get update -q
        DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -q --no-install-recommends "${missing[@]}"
    fi
}

# The game's version, as the build stamps it on every assembly.
game_version() {
    dotnet msbuild src/Wavesprint.App/Wavesprint.App.csproj -nologo -getProperty:Version
}

# The date of CHANGELOG.md's entry for the version given, which must be the newest entry.
changelog_date() {
    local heading
    heading="$(grep -m 1 '^## ' CHANGELOG.md)" || die "CHANGELOG.md has no entry"
    [[ $heading =~ ^##\ ([^ ]+)\ —\ ([0-9]{4}-[0-9]{2}-[0-9]{2})$ ]] || die "CHANGELOG.md: '$heading' is not '## VERSION — YYYY-MM-DD'"
    [[ ${BASH_REMATCH[1]} == "$1" ]] || die "CHANGELOG.md's newest entry is ${BASH_REMATCH[1]}, the build's version is $1"
    echo "${BASH_REMATCH[2]}"
}

# The copyright file with the font's licence as its last paragraph.
copyright_text() {
    cat packaging/copyright
    printf '\nLicense: OFL-1.1\n'
    sed -e 's/^[[:space:]]*$/./' -e 's/^/ /' src/Wavesprint.Assets/Assets/Fonts/OFL.txt
}

# Where NuGet keeps its packages.
nuget_packages() {
    dotnet nuget locals global-packages --list | sed -n 's/^global-packages: //p'
}

# THIRD-PARTY-NOTICES.TXT of a NuGet package of the .NET runtime: of the runtime version this SDK builds with
# when NuGet holds it, else of the newest version it holds.
runtime_notices() {
    local dir version
    dir="$(nuget_packages)$1"
    version="$(dotnet msbuild src/Wavesprint.App/Wavesprint.App.csproj -nologo -getProperty:BundledNETCoreAppPackageVersion)"
    if [[ -f $dir/$version/THIRD-PARTY-NOTICES.TXT ]]; then
        echo "$dir/$version/THIRD-PARTY-NOTICES.TXT"
    else
        find "$dir" -name THIRD-PARTY-NOTICES.TXT | sort -V | tail -n 1 | grep . || die "no THIRD-PARTY-NOTICES.TXT in $dir"
    fi
}
