# Writes content/art/logo/logo_maker.svg (the studio mark: a hedgehog with a sprout, hugging an acorn).
from artlib import *
OUT = "../../../content/art/logo/logo_maker.svg"
spine = path(spikes(250, 228, 122, 104, 24, 30, a0=-90, jitter=[1, 0.8, 1.1, 0.9, 1.05]))
svg = f'''<svg xmlns="http://www.w3.org/2000/svg" width="500" height="500" viewBox="0 0 500 500">
  <defs>
    <radialGradient id="badge" cx="0.4" cy="0.35" r="0.7">
      <stop offset="0" stop-color="#FFF6E5"/>
      <stop offset="0.7" stop-color="#F7E7C9"/>
      <stop offset="1" stop-color="#E9C99A"/>
    </radialGradient>
    <radialGradient id="spine" cx="0.38" cy="0.3" r="0.75">
      <stop offset="0" stop-color="#A86F40"/>
      <stop offset="0.55" stop-color="#7A4B2A"/>
      <stop offset="1" stop-color="#6A3F22"/>
    </radialGradient>
    <radialGradient id="face" cx="0.42" cy="0.35" r="0.7">
      <stop offset="0" stop-color="#FFF6E5"/>
      <stop offset="1" stop-color="#F3DDB8"/>
    </radialGradient>
    <linearGradient id="hill" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="#A3CF80"/>
      <stop offset="1" stop-color="#8DBF6A"/>
    </linearGradient>
    <radialGradient id="nut" cx="0.35" cy="0.3" r="0.8">
      <stop offset="0" stop-color="#E9B27A"/>
      <stop offset="1" stop-color="#C98B52"/>
    </radialGradient>
    <clipPath id="inside"><circle cx="250" cy="250" r="206"/></clipPath>
  </defs>
  <!-- drop shadow and badge -->
  <ellipse cx="254" cy="262" rx="214" ry="214" fill="#5A3A1E" opacity="0.16"/>
  <circle cx="250" cy="250" r="210" fill="url(#badge)" stroke="#5A3A1E" stroke-width="8"/>
  <g clip-path="url(#inside)">
    <!-- a soft sky glow and a little meadow -->
    <circle cx="250" cy="230" r="150" fill="#FFF6E5" opacity="0.6"/>
    <path d="M20 380 Q140 330 250 352 Q370 372 480 330 L480 480 L20 480 Z" fill="url(#hill)" stroke="#5A3A1E" stroke-width="6" stroke-linejoin="round"/>
    <path d="M60 392 Q150 362 230 372" fill="none" stroke="#FFF6E5" stroke-width="6" stroke-linecap="round" opacity="0.45"/>
  </g>
  <!-- stitched ring -->
  <circle cx="250" cy="250" r="188" fill="none" stroke="#C98B52" stroke-width="6" stroke-linecap="round" stroke-dasharray="0.1 17" opacity="0.9"/>
  <!-- shadow under the hedgehog -->
  <ellipse cx="250" cy="366" rx="118" ry="18" fill="#5A3A1E" opacity="0.18"/>
  <!-- sprout on the crown -->
  <path d="M250 118 Q248 96 252 80" fill="none" stroke="#5E8F46" stroke-width="8" stroke-linecap="round"/>
  <path d="M252 86 Q262 58 296 60 Q290 92 252 86 Z" fill="#8DBF6A" stroke="#5A3A1E" stroke-width="5" stroke-linejoin="round"/>
  <path d="M250 90 Q236 66 208 72 Q216 98 250 90 Z" fill="#8DBF6A" stroke="#5A3A1E" stroke-width="5" stroke-linejoin="round"/>
  <path d="M258 82 Q270 70 286 66" fill="none" stroke="#5E8F46" stroke-width="3.5" stroke-linecap="round"/>
  <!-- spine mass -->
  <path d="{spine}" fill="url(#spine)" stroke="#5A3A1E" stroke-width="7" stroke-linejoin="round"/>
  <g fill="none" stroke="#C98B52" stroke-width="5" stroke-linecap="round" opacity="0.75">
    <path d="M178 160 L166 146"/><path d="M205 140 L198 124"/><path d="M240 132 L238 116"/>
    <path d="M160 196 L144 188"/><path d="M290 134 L296 120"/><path d="M322 150 L334 138"/>
  </g>
  <!-- ears -->
  <ellipse cx="192" cy="196" rx="24" ry="20" fill="#E9C99A" stroke="#5A3A1E" stroke-width="6"/>
  <ellipse cx="192" cy="198" rx="11" ry="9" fill="#F6B3B0"/>
  <ellipse cx="308" cy="196" rx="24" ry="20" fill="#E9C99A" stroke="#5A3A1E" stroke-width="6"/>
  <ellipse cx="308" cy="198" rx="11" ry="9" fill="#F6B3B0"/>
  <!-- face and belly -->
  <path d="M250 196 C318 196 346 246 338 292 C330 338 292 360 250 360 C208 360 170 338 162 292 C154 246 182 196 250 196 Z" fill="url(#face)" stroke="#5A3A1E" stroke-width="7" stroke-linejoin="round"/>
  <!-- cheeks -->
  <ellipse cx="196" cy="280" rx="20" ry="12" fill="#F6B3B0" opacity="0.9"/>
  <ellipse cx="304" cy="280" rx="20" ry="12" fill="#F6B3B0" opacity="0.9"/>
  <!-- eyes -->
  <ellipse cx="216" cy="252" rx="15" ry="19" fill="#5A3A1E"/>
  <ellipse cx="284" cy="252" rx="15" ry="19" fill="#5A3A1E"/>
  <circle cx="221" cy="244" r="6" fill="#FFFFFF"/>
  <circle cx="289" cy="244" r="6" fill="#FFFFFF"/>
  <circle cx="211" cy="260" r="2.6" fill="#FFFFFF" opacity="0.8"/>
  <circle cx="279" cy="260" r="2.6" fill="#FFFFFF" opacity="0.8"/>
  <!-- nose and smile -->
  <ellipse cx="250" cy="276" rx="12" ry="9" fill="#E4707A" stroke="#5A3A1E" stroke-width="4"/>
  <ellipse cx="246" cy="273" rx="4" ry="2.5" fill="#FFF6E5" opacity="0.8"/>
  <path d="M238 292 Q250 302 262 292" fill="none" stroke="#5A3A1E" stroke-width="4.5" stroke-linecap="round"/>
  <!-- the acorn, hugged -->
  <g transform="translate(250 330) rotate(-8)">
    <path d="M-30 -2 C-30 26 -14 44 0 50 C14 44 30 26 30 -2 Z" fill="url(#nut)" stroke="#5A3A1E" stroke-width="6" stroke-linejoin="round"/>
    <path d="M-16 8 C-16 22 -9 32 -3 36" fill="none" stroke="#FFF6E5" stroke-width="5" stroke-linecap="round" opacity="0.55"/>
    <path d="M-36 -4 C-36 -22 -18 -30 0 -30 C18 -30 36 -22 36 -4 C36 4 -36 4 -36 -4 Z" fill="#7A4B2A" stroke="#5A3A1E" stroke-width="6" stroke-linejoin="round"/>
    <path d="M-24 -14 L-14 -8 M-8 -20 L2 -12 M10 -18 L20 -10" stroke="#A86F40" stroke-width="4" stroke-linecap="round"/>
    <path d="M0 -30 Q2 -42 10 -46" fill="none" stroke="#5A3A1E" stroke-width="6" stroke-linecap="round"/>
  </g>
  <!-- paws over the acorn -->
  <ellipse cx="214" cy="334" rx="18" ry="14" fill="#E9C99A" stroke="#5A3A1E" stroke-width="6" transform="rotate(-20 214 334)"/>
  <ellipse cx="286" cy="334" rx="18" ry="14" fill="#E9C99A" stroke="#5A3A1E" stroke-width="6" transform="rotate(20 286 334)"/>
  <!-- little sparkles -->
  <path d="M110 150 l6 -16 l6 16 l16 6 l-16 6 l-6 16 l-6 -16 l-16 -6 Z" fill="#F4C95D" stroke="#5A3A1E" stroke-width="4" stroke-linejoin="round"/>
  <path d="M380 118 l4 -11 l4 11 l11 4 l-11 4 l-4 11 l-4 -11 l-11 -4 Z" fill="#F4C95D" stroke="#5A3A1E" stroke-width="3.5" stroke-linejoin="round"/>
</svg>
'''
open(OUT, "w").write(svg)
