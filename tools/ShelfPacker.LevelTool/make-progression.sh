#!/usr/bin/env bash
# Regenerates the generated levels of the progression, each from its own seed (its level number). Run from the
# repository root. The six hand-made levels (LevelB1, LevelA2, PuzzleSandbox, LevelB2, LevelA3, LevelB3 at levels
# 2, 9, 13, 14, 17 and 18) are not generated. Each line: the shelves as size, items and wished D, the pieces' sizes
# and span, and whether pieces must need another slid in under them (from level 31 on).
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build -c Release tools/ShelfPacker.LevelTool >/dev/null
tool="dotnet tools/ShelfPacker.LevelTool/bin/Release/net10.0/ShelfPacker.LevelTool.dll"
level() {
  local n=$1 sizes=$2 items=$3 wished=$4 pieces=$5 overhangs=$6; shift 6
  $tool generate --size "$sizes" --items "$items" --difficulty "$wished" --pieces "$pieces" --side 3 \
    --overhangs "$overhangs" --seed "$n" --out "content/Levels/Level$(printf %02d "$n").level.json" "$@"
}

level  1 3x3x1                      3        1.8             2-6   none --tutorial
level  3 3x4x1                      4        3.3             2-6   none
level  4 4x4x1                      4        3.4             2-7   none
level  5 3x3x2                      4        3.8             2-8   none
level  6 3x3x1,3x4x1                3,4      2.5,4.4         2-6   none
level  7 4x4x1                      5        4.8             2-7   none
level  8 3x3x2                      5        5.0             2-7   none
level 10 3x4x2,4x4x1                5,5      5.3,5.5         2-8   none
level 11 4x4x2                      5        6.0             2-10  none
level 12 3x4x2,4x4x2                5,6      5.5,6.5         2-9   none
level 15 4x5x2                      6        7.5             2-10  none
level 16 4x4x2,4x4x2                6,6      7.2,8.0         2-9   none
level 19 4x5x2                      7        8.5             2-9   none
level 20 3x4x2,4x4x2,4x5x2          5,6,7    6.0,8.0,9.0     2-9   none
level 21 5x4x2                      7        9.5             3-9   none
level 22 4x4x2,4x5x2                6,7      8.0,10.0        3-9   none
level 23 5x5x2                      8        10.5            3-10  none
level 24 4x5x2,5x5x2                7,8      9.0,11.0        3-10  none
level 25 4x4x2,4x5x2,5x5x2          6,7,8    8.0,9.5,11.0    3-10  none
level 26 5x5x2                      8        11.5            3-10  none
level 27 4x5x2,5x5x2                7,8      10.0,12.0       3-10  none
level 28 5x5x2                      9        12.8            3-9   none
level 29 4x5x2,5x5x2,5x5x2          7,8,9    10.0,11.5,13.2  3-10  none
level 30 5x5x2                      9        13.0            3-9   none
level 31 5x5x2                      8        12.5            3-10  required
level 32 4x5x2,5x5x2                7,8      11.0,13.0       3-10  required
level 33 5x5x2                      8        13.5            3-10  required
level 34 5x6x2                      9        14.0            3-10  required
level 35 4x5x2,5x5x2,5x5x2          7,8,8    11.0,13.0,14.5  3-10  required
level 36 5x6x2                      9        15.0            3-10  required
level 37 5x5x2,5x6x2                8,9      13.0,15.5       3-10  required
level 38 5x6x2                      10       16.0            3-9   required
level 39 5x5x2,5x6x2,5x6x2          8,9,10   13.5,15.0,16.5  3-10  required
level 40 6x6x2                      10       17.0            3-11  required
level 41 5x6x2                      10       17.5            3-9   required
level 42 5x6x2,5x6x2                9,10     15.0,18.0       3-10  required
level 43 5x5x3                      10       18.5            3-11  required
level 44 6x6x2                      11       19.0            3-10  required
level 45 5x6x2,5x5x3,6x6x2          10,10,11 16.0,18.0,19.5  3-11  required
level 46 5x5x3                      11       20.0            3-10  required
level 47 5x6x2,6x6x2                10,11    17.0,20.5       3-10  required
level 48 6x6x2                      12       21.0            3-9   required
level 49 5x5x3,6x6x2,5x5x3          10,11,11 18.0,20.0,21.5  3-11  required
level 50 6x6x2                      12       22.5            3-9   required
level 51 6x6x2                      12       26.5            3-9   required
level 52 6x6x3                      13       26.0            4-12  required
level 53 6x6x2,6x6x3                12,13    25.0,27.0       4-12  required
level 54 6x6x3                      14       28.0            4-11  required
level 55 6x6x2,6x6x3,6x6x3          12,13,14 25.5,27.0,28.5  4-12  required
level 56 6x6x3                      14       29.0            4-11  required
level 57 6x6x3,6x6x3                13,15    27.0,30.0       4-12  required
level 58 6x6x3                      15       30.5            4-11  required
level 59 6x6x2,6x6x3,6x6x3          12,14,15 26.0,29.0,31.0  4-11  required
level 60 6x6x3                      15       32.0            4-11  required
