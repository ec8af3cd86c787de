#!/usr/bin/env bash
# The statistics as eyes without red (protanopia) or without green (deuteranopia) cones see them: the simulation of
# Machado, Oliveira and Fernandes (2009) at full severity, applied in linear light. Needs ImageMagick's convert.
#   bash docs/scripts/colour-vision.sh [DIR...]   (default: docs docs/de docs/1080p)
set -euo pipefail
cd "$(dirname "$0")/../.."
protanopia="0.152286 1.052583 -0.204868 0.114503 0.786281 0.099216 -0.003882 -0.048116 1.051998"
deuteranopia="0.367322 0.860646 -0.227968 0.280085 0.672501 0.047413 -0.011820 0.042940 0.968881"
for dir in "${@:-docs docs/de docs/1080p}"; do
  for dir1 in $dir; do
    picture="$dir1/statistics-goods.png"
    [ -f "$picture" ] || continue
    convert "$picture" -alpha off -colorspace RGB -color-matrix "$protanopia" -colorspace sRGB "$dir1/statistics-protanopia.png"
    convert "$picture" -alpha off -colorspace RGB -color-matrix "$deuteranopia" -colorspace sRGB "$dir1/statistics-deuteranopia.png"
  done
done
