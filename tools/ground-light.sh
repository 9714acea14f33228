#!/bin/bash
# Prints how bright the beach in front of the spawn view is at each hour of the day: the mean
# grey level (0 to 1) of a 500 x 110 patch of sand at 1280 x 720, its share of noon's, and its
# mean red, green and blue. Needs Xvfb and ImageMagick; run from the repository root after
# `dotnet build src/Castaway -c Release`. The shots stay in the folder given (default /tmp/ground-light).
set -eu
out=${1:-/tmp/ground-light}
hours="0 1 2 3 4 6 8 9 10 10.5 11 11.5 12.5 14 16 18 20 22 23.5"
patch=500x110+340+430
game=src/Castaway/bin/Release/net10.0/Castaway.dll
mkdir -p "$out"
shoot() {
    local data="$out/data-$1"
    rm -rf "$data"
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --windowed --width 1280 --height 720 \
        --skip-intro --scene game --clock "$1" --frames 90 --data-dir "$data" --screenshot "$out/h$1.png" >/dev/null 2>&1
    rm -rf "$data"
}
for h in $hours; do
    shoot "$h" &
    while [ "$(jobs -r | wc -l)" -ge 6 ]; do sleep 0.3; done
done
wait
grey() { convert "$1" -crop $patch -colorspace Gray -format "%[fx:mean]" info:; }
noon=$(grey "$out/h6.png")
printf "%-6s %-6s %-6s %s\n" hour grey xnoon "r,g,b"
for h in $hours; do
    g=$(grey "$out/h$h.png")
    rgb=$(convert "$out/h$h.png" -crop $patch -format "%[fx:mean.r] %[fx:mean.g] %[fx:mean.b]" info:)
    printf "%-6s %.3f  %.2f   %s\n" "$h" "$g" "$(echo "$g / $noon" | bc -l)" "$(printf "%.2f,%.2f,%.2f" $rgb)"
done
