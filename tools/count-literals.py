#!/usr/bin/env python3
"""Numeric literals per line in a C# project: how much of its tuning is still written as code.

Counts every numeric literal token (0, 1, 0.5f, 1e-3, 0xFF, 1_000 ...) in the .cs files, after comments and the
text of string and character literals are taken out (an interpolation hole counts as code). Lines are every
physical line of the files counted. The procedural mesh and model builders are left out, since their vertex data
is only sensible as code: files under Models/ and files named *Models.cs or *Meshes.cs.

    tools/count-literals.py [project dir] [--files]     (default: src/Ironshift.Content)
"""
import os
import signal
import re
import sys

NUMBER = re.compile(r"(?<![\w.])(?:0[xX][0-9a-fA-F_]+|0[bB][01_]+|(?:\d[\d_]*)?\.?\d[\d_]*(?:[eE][+-]?\d+)?)[fFdDmMuUlL]*(?![\w])")


def excluded(rel):
    parts = rel.replace(os.sep, "/").split("/")
    name = parts[-1]
    return "Models" in parts[:-1] or name.endswith("Models.cs") or name.endswith("Meshes.cs")


def code_only(text):
    """The text with comments and string/char contents blanked (newlines kept)."""
    out = []
    i, n = 0, len(text)
    # A stack of interpolated strings we are inside: each entry is [verbatim, raw_quotes, brace_depth].
    holes = []
    def blank(s):
        return "".join("\n" if c == "\n" else " " for c in s)
    while i < n:
        c = text[i]
        if text.startswith("//", i):
            j = text.find("\n", i)
            j = n if j < 0 else j
            out.append(blank(text[i:j])); i = j; continue
        if text.startswith("/*", i):
            j = text.find("*/", i + 2)
            j = n if j < 0 else j + 2
            out.append(blank(text[i:j])); i = j; continue
        m = re.match(r'(\$*)(@?)(\$*)("""+|")', text[i:])
        if m and (m.group(1) or m.group(2) or m.group(3) or m.group(4)) and text[i] in '$@"' and (text[i] != "@" or m.group(4)):
            interp = len(m.group(1)) + len(m.group(3))
            verbatim = bool(m.group(2))
            quote = m.group(4)
            j = i + m.end()
            out.append(blank(text[i:j]))
            i = j
            # Walk the string body; interpolation holes are handed back to the code walk recursively.
            while i < n:
                if quote == '"' and not verbatim and text[i] == "\\":
                    out.append(blank(text[i:i + 2])); i += 2; continue
                if text.startswith(quote, i):
                    if verbatim and quote == '"' and text.startswith('""', i):
                        out.append("  "); i += 2; continue
                    out.append(blank(quote)); i += len(quote); break
                if interp and text[i] == "{":
                    if text.startswith("{{", i) and interp == 1:
                        out.append("  "); i += 2; continue
                    # Code until the matching close brace (format specifiers after ':' at depth 0 are text).
                    depth, j = 0, i + 1
                    out.append(" ")
                    start = j
                    while j < n:
                        ch = text[j]
                        if ch in "([{":
                            depth += 1
                        elif ch in ")]":
                            depth -= 1
                        elif ch == "}":
                            if depth == 0:
                                break
                            depth -= 1
                        elif ch == ":" and depth == 0 and text[j - 1] != ":" and not text.startswith("::", j):
                            break
                        elif ch == '"':
                            break
                        j += 1
                    out.append(text[start:j])
                    i = j
                    if i < n and text[i] == ":":
                        k = text.find("}", i)
                        k = n if k < 0 else k
                        out.append(blank(text[i:k])); i = k
                    if i < n and text[i] == "}":
                        out.append(" "); i += 1
                    continue
                out.append(blank(text[i])); i += 1
            continue
        if c == "'":
            m = re.match(r"'(?:\\.|[^'\\])*'", text[i:])
            if m:
                out.append(blank(m.group(0))); i += m.end(); continue
        out.append(c); i += 1
    return "".join(out)


def main(argv):
    signal.signal(signal.SIGPIPE, signal.SIG_DFL)
    root = next((a for a in argv if not a.startswith("--")), "src/Ironshift.Content")
    rows = []
    for dirpath, dirnames, filenames in os.walk(root):
        dirnames[:] = sorted(d for d in dirnames if d not in ("bin", "obj"))
        for name in sorted(filenames):
            if not name.endswith(".cs"):
                continue
            path = os.path.join(dirpath, name)
            rel = os.path.relpath(path, root)
            if excluded(rel):
                continue
            with open(path, encoding="utf-8-sig") as f:
                text = f.read()
            literals = len(NUMBER.findall(code_only(text)))
            lines = text.count("\n") + (0 if text.endswith("\n") or not text else 1)
            rows.append((literals, lines, rel))
    total_literals = sum(r[0] for r in rows)
    total_lines = sum(r[1] for r in rows)
    if "--files" in argv:
        for literals, lines, rel in sorted(rows, reverse=True):
            print(f"{literals:6} {lines:6} {literals / max(lines, 1):5.2f}  {rel}")
    print(f"{total_literals} numeric literals in {total_lines} lines of {len(rows)} files: "
          f"{total_literals / max(total_lines, 1):.2f} a line (mesh and model builders left out)")


if __name__ == "__main__":
    main(sys.argv[1:])
