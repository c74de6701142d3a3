#!/usr/bin/env bash
# Renders the spoken cues of the game with espeak-ng and sox into assets/audio/voice/<Language>/<Key>.wav
# (mono, 22.05 kHz, 16-bit): trimmed, levelled to -3 dB and faded at both ends so they start and stop cleanly.
# Needs: espeak-ng, sox (apt-get install espeak-ng sox). Run from anywhere; re-run after editing the table.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
out="$root/assets/audio/voice"
for tool in espeak-ng sox; do
  command -v "$tool" >/dev/null || { echo "make-voice: $tool is not installed (apt-get install espeak-ng sox)" >&2; exit 1; }
done

# Language folder, espeak-ng voice, then one cue per line: Key|Text.
declare -A voices=(
  [English]="en-us+f3" [Spanish]="es+f3" [French]="fr-fr+f3" [German]="de+f3"
  [Italian]="it+f3" [Portuguese]="pt-br+f3" [Russian]="ru+f3" [Greek]="el+f3"
)
declare -A cues=(
  [English]="WellDone|Well done!
Great|Great!
Amazing|Amazing!
TryAgain|Try again!
LevelComplete|Level complete!"
  [Spanish]="WellDone|¡Bien hecho!
Great|¡Genial!
Amazing|¡Increíble!
TryAgain|¡Inténtalo de nuevo!
LevelComplete|¡Nivel completado!"
  [French]="WellDone|Bien joué !
Great|Génial !
Amazing|Incroyable !
TryAgain|Essaie encore !
LevelComplete|Niveau terminé !"
  [German]="WellDone|Gut gemacht!
Great|Super!
Amazing|Unglaublich!
TryAgain|Versuch es noch einmal!
LevelComplete|Level geschafft!"
  [Italian]="WellDone|Ben fatto!
Great|Fantastico!
Amazing|Incredibile!
TryAgain|Riprova!
LevelComplete|Livello completato!"
  [Portuguese]="WellDone|Muito bem!
Great|Ótimo!
Amazing|Incrível!
TryAgain|Tente de novo!
LevelComplete|Nível concluído!"
  [Russian]="WellDone|Молодец!
Great|Отлично!
Amazing|Потрясающе!
TryAgain|Попробуй ещё раз!
LevelComplete|Уровень пройден!"
  [Greek]="WellDone|Μπράβο!
Great|Τέλεια!
Amazing|Καταπληκτικό!
TryAgain|Δοκίμασε ξανά!
LevelComplete|Το επίπεδο ολοκληρώθηκε!"
)

tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

for language in "${!voices[@]}"; do
  mkdir -p "$out/$language"
  while IFS='|' read -r key text; do
    [ -n "$key" ] || continue
    espeak-ng -v "${voices[$language]}" -s 150 -p 55 -a 120 -w "$tmp/raw.wav" -- "$text"
    # Trimming first: the fade needs to know where the sound ends.
    sox -D "$tmp/raw.wav" "$tmp/trim.wav" gain -6 highpass 90 lowpass 7000 \
      silence 1 0.01 0.3% reverse silence 1 0.01 0.3% reverse
    sox -D "$tmp/trim.wav" -r 22050 -c 1 -b 16 "$out/$language/$key.wav" \
      norm -3 fade t 0.008 0 0.04 pad 0.02 0.05
    echo "$language/$key.wav  $text"
  done <<< "${cues[$language]}"
done
